using System.Globalization;

namespace Tarnelle.LevelForge;

/// <summary>
/// The forge's command line. A folder or a number may not start with "--": such a value is an
/// option typed where the value belongs, and the forge would otherwise write a folder of that name.
/// </summary>
/// <param name="Play">Play the shipped levels with the automatic player instead of writing them.</param>
/// <param name="Workers">Processes the automatic player runs on; by default one fewer than the machine has cores.</param>
/// <param name="FitEase">Report folders of the automatic player, split by commas, to measure the layouts' ease from, instead of writing levels.</param>
public sealed record ForgeOptions(string? Output, bool WantsPreview, string? Preview,
    bool Play = false, int From = 1, int To = 500, int Seeds = 3, string? Report = null, int? Workers = null, string? FitEase = null)
{
    public const string Usage =
        "usage: LevelForge [--out DIR] [--preview [DIR]]   (pictures go to out/preview by default)\n" +
        "       LevelForge --play [--levels FROM-TO] [--seeds N] [--workers N] [--report DIR]   (the report goes to out/autoplay by default)\n" +
        "       LevelForge --fit-ease REPORT[,REPORT...]   (prints each layout's ease, measured from the report folders of --play runs)";

    private static readonly string[] WithValue = ["--out", "--levels", "--seeds", "--workers", "--report", "--fit-ease"];
    private static readonly string[] Known = [.. WithValue, "--preview", "--play"];

    public static ForgeOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var values = new Dictionary<string, string?>();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            if (!Known.Contains(option)) return Fail($"unknown option {option}", out error);
            if (values.ContainsKey(option)) return Fail($"{option} is given twice", out error);
            // --preview alone writes to the default folder; --play takes no value.
            bool takesValue = WithValue.Contains(option) || (option == "--preview" && next is not null && !Known.Contains(next));
            if (!takesValue) { values[option] = null; continue; }
            if (next is null) return Fail($"{option} needs a value", out error);
            if (next.StartsWith("--", StringComparison.Ordinal))
                return Fail($"{option} needs a value, and a value may not start with \"--\" (got {next})", out error);
            values[option] = next;
            i++;
        }

        var options = new ForgeOptions(values.GetValueOrDefault("--out"), values.ContainsKey("--preview"), values.GetValueOrDefault("--preview"),
            values.ContainsKey("--play"), Report: values.GetValueOrDefault("--report"), FitEase: values.GetValueOrDefault("--fit-ease"));
        if (options.FitEase is not null && values.Count > 1)
            return Fail("--fit-ease goes alone", out error);
        bool playing = options.Play;
        if (!playing && (values.ContainsKey("--levels") || values.ContainsKey("--seeds") || values.ContainsKey("--workers") || values.ContainsKey("--report")))
            return Fail("--levels, --seeds, --workers and --report go with --play", out error);
        if (playing && (values.ContainsKey("--out") || values.ContainsKey("--preview")))
            return Fail("--play writes no levels: leave out --out and --preview", out error);
        if (values.GetValueOrDefault("--levels") is { } range)
        {
            var ends = range.Split('-');
            if (ends.Length != 2 || !int.TryParse(ends[0], CultureInfo.InvariantCulture, out int from) || !int.TryParse(ends[1], CultureInfo.InvariantCulture, out int to)
                || from < 1 || to > 500 || from > to)
                return Fail($"--levels wants FROM-TO within 1-500, not {range}", out error);
            options = options with { From = from, To = to };
        }
        if (values.GetValueOrDefault("--seeds") is { } seedText)
        {
            if (!int.TryParse(seedText, CultureInfo.InvariantCulture, out int seeds) || seeds is < 1 or > 100)
                return Fail($"--seeds wants a number from 1 to 100, not {seedText}", out error);
            options = options with { Seeds = seeds };
        }
        if (values.GetValueOrDefault("--workers") is { } workerText)
        {
            if (!int.TryParse(workerText, CultureInfo.InvariantCulture, out int workers) || workers is < 1 or > 64)
                return Fail($"--workers wants a number from 1 to 64, not {workerText}", out error);
            options = options with { Workers = workers };
        }
        error = null;
        return options;
    }

    private static ForgeOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
