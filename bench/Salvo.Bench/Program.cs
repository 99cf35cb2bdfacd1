/*
 * Picks a profiler by the first argument, or hands all arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Salvo.Bench;

if (args.Length > 0 && args[0] == "profile") FrameProfile.Run(args);
else if (args.Length > 0 && args[0] == "allocations") AllocationProfile.Run(args);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
