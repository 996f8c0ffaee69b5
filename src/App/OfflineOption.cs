namespace Tarnelle.App;

/// <summary>"--offline" plays as if the machine had no network: no online request is made.</summary>
internal static class OfflineOption
{
    private const string Option = "--offline";

    /// <summary>Takes the option out of the arguments; true when it was there.</summary>
    internal static bool Take(ref string[] args)
    {
        int at = Array.IndexOf(args, Option);
        if (at < 0) return false;
        args = [.. args[..at], .. args[(at + 1)..]];
        return true;
    }
}
