/*
 * Runs the carrom freeze count, 100 shots by default, or passes the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "carrom-freeze")
{
    Medley.Bench.CarromFreezeCount.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 100);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
