namespace Tarnelle.App;

/// <summary>Takes the game's own options out of the command line before the window reads the rest.</summary>
internal static class CommandOptions
{
    /// <summary>"option VALUE": the value, or null without the option; the option without a value is an error.</summary>
    internal static string? TakeValue(ref string[] args, string option, string example)
    {
        int at = Array.IndexOf(args, option);
        if (at < 0) return null;
        if (at + 1 >= args.Length) throw new ArgumentException($"{option} needs {example}");
        string value = args[at + 1];
        args = [.. args[..at], .. args[(at + 2)..]];
        return value;
    }

    /// <summary>A switch: whether it was given.</summary>
    internal static bool TakeSwitch(ref string[] args, string option)
    {
        int at = Array.IndexOf(args, option);
        if (at < 0) return false;
        args = [.. args[..at], .. args[(at + 1)..]];
        return true;
    }
}
