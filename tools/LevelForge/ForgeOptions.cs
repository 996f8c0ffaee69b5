namespace Tarnelle.LevelForge;

/// <summary>
/// The forge's command line. A folder may not start with "--": such a value is an option typed
/// where a folder belongs, and the forge would otherwise write a folder of that name.
/// </summary>
public sealed record ForgeOptions(string? Output, bool WantsPreview, string? Preview)
{
    private static readonly string[] Known = ["--out", "--preview"];

    public static ForgeOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? output = null, preview = null;
        bool wantsPreview = false;
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            if (!Known.Contains(option))
            {
                error = $"unknown option {option}";
                return null;
            }
            if (!seen.Add(option))
            {
                error = $"{option} is given twice";
                return null;
            }
            // --preview alone writes to the default folder; --out always names its folder.
            if (next is null || (option == "--preview" && Known.Contains(next)))
            {
                if (option == "--out") { error = "--out needs a folder"; return null; }
                wantsPreview = true;
                continue;
            }
            if (next.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{option} needs a folder, and a folder name may not start with \"--\" (got {next})";
                return null;
            }
            i++;
            if (option == "--out") output = next;
            else { wantsPreview = true; preview = next; }
        }
        error = null;
        return new ForgeOptions(output, wantsPreview, preview);
    }
}
