using BenchmarkDotNet.Running;

namespace Glyphcaster.Bench;

public static class Program
{
    // Without arguments every benchmark runs; otherwise BenchmarkDotNet's own options apply (--filter, --list).
    public static void Main(string[] args)
    {
        if (args.Length == 0) BenchmarkRunner.Run(typeof(Program).Assembly);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
