using BenchmarkDotNet.Running;
using Stackshot.Benchmarks.Game;

// "campaign [STAGES]" is a measured command rather than a BenchmarkDotNet run: one long warm process.
if (args.Length > 0 && args[0] == "campaign") return HeadlessCampaign.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
