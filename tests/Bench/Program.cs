using Tarnelle.Bench;

// Benchmarks of the game, one per mode: "frame" plays shipped levels in the real window, "sim" plays
// them headless, "start" times the game's start to its first frame.
// Failures are caught here so that the virtual display a mode started is always stopped.
string mode = args.Length > 0 ? args[0] : "";
try
{
    return mode switch
    {
        "frame" => FrameBench.Run(args.Skip(1).ToArray()),
        "sim" => SimBench.Run(args.Skip(1).ToArray()),
        "start" => StartBench.Run(args.Skip(1).ToArray()),
        _ => Usage(),
    };
}
catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
{
    Console.Error.WriteLine($"bench {mode}: {ex.Message}");
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Bench frame [--floor | --synthetic [--seconds N] | --map [--seconds N]] | sim [--levels N,N,...] | start");
    return 2;
}
