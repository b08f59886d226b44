// The start-up tests change the process's environment and standard error, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
