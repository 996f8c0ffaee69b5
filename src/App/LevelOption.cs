using System.Globalization;
using Tarnelle.Game;

namespace Tarnelle.App;

/// <summary>"--level N" starts the window straight in level N (1 to 500) instead of the title.</summary>
internal static class LevelOption
{
    private const string Option = "--level";

    /// <summary>Takes the option out of the arguments and gives its level number, or null without it.</summary>
    internal static int? Take(ref string[] args)
    {
        int at = Array.IndexOf(args, Option);
        if (at < 0) return null;
        if (at + 1 >= args.Length) throw new ArgumentException($"{Option} needs a level number");
        string text = args[at + 1];
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || level < 1 || level > DefaultSetting.desigendLevels)
            throw new ArgumentException($"{Option} takes a level number from 1 to {DefaultSetting.desigendLevels}, not '{text}'");
        args = [.. args[..at], .. args[(at + 2)..]];
        return level;
    }
}
