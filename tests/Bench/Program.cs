using Tarnelle.Bench;

// Benchmarks of the game, one per mode: "frame" draws a stress scene in the real window.
// Failures are caught here so that the virtual display a mode started is always stopped.
string mode = args.Length > 0 ? args[0] : "";
try
{
    return mode switch
    {
        "frame" => FrameBench.Run(args.Skip(1).ToArray()),
        "sim" => SimBench.Run(args.Skip(1).ToArray()),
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
    Console.Error.WriteLine("usage: Bench frame [--map] [--seconds N] | sim");
    return 2;
}
