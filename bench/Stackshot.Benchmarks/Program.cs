using BenchmarkDotNet.Running;
using Stackshot.Benchmarks.Game;

// "campaign [STAGES]" and "battle [FRAMES]" are measured commands rather than BenchmarkDotNet runs: one long warm process each.
if (args.Length > 0 && args[0] == "campaign") return HeadlessCampaign.Run(args[1..]);
if (args.Length > 0 && args[0] == "battle") return BattleFrames.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
