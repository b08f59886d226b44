// One engine world is current at a time, so tests run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
