namespace Tarnelle.App;

/// <summary>"--server ADDRESS" talks to that game server instead of the settings' one ("" plays offline).</summary>
internal static class ServerOption
{
    private const string Option = "--server";

    /// <summary>Takes the option out of the arguments and gives its address, or null without it.</summary>
    internal static string? Take(ref string[] args)
    {
        int at = Array.IndexOf(args, Option);
        if (at < 0) return null;
        if (at + 1 >= args.Length) throw new ArgumentException($"{Option} needs an address, such as http://127.0.0.1:8787/");
        string address = args[at + 1];
        args = [.. args[..at], .. args[(at + 2)..]];
        return address;
    }
}
