/*
 * Runs the benchmarks in this assembly that the command line selects.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Breakshot.Bench.EngineFrameBench).Assembly).Run(args);
