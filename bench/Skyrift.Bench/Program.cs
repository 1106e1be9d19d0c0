using BenchmarkDotNet.Running;

// Runs the benchmarks chosen on the command line, e.g. `--filter *Engine*`, or lists them.
BenchmarkSwitcher.FromAssembly(typeof(Skyrift.Bench.EngineBenchmark).Assembly).Run(args);
