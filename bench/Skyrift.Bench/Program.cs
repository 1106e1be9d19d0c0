using BenchmarkDotNet.Running;
using Skyrift.Bench;

// `--steady-alloc` prints the steady-allocation table of every level and boss fight; otherwise runs the
// benchmarks chosen on the command line, e.g. `--filter *Engine*`, or lists them.
if (args.Length > 0 && args[0] == SteadyAllocationTable.Switch) return SteadyAllocationTable.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(EngineBenchmark).Assembly).Run(args);
return 0;
