/*
 * Picks one job from the arguments: a worker's share of play, the play report, the ease fit or, by
 * default, writing the levels.
 */
using System.Globalization;
using Tarnelle.LevelForge;
using Tarnelle.LevelForge.Play;

// dotnet run --project tools/LevelForge -- [--out DIR] [--preview [DIR]] | --play [--levels FROM-TO] [--seeds N] [--report DIR] | --fit-ease REPORT[,REPORT...]
if (args is [PlayRun.WorkerOption, ..] && args.Length == 6)
{
    // The worker call is handled before option parsing, and its standard output carries the
    // records the parent parses.
    int[] n = args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    return PlayRun.Work(n[0], n[1], n[2], n[3], n[4], Console.Out);
}
var options = ForgeOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ForgeOptions.Usage);
    return 2;
}
if (options.Play) return PlayReport.Run(options);
if (options.FitEase is not null) return Tarnelle.LevelForge.Levels.EaseFit.Run(options.FitEase);
string output = options.Output ?? Forge.DefaultOutput();
// Null means no previews; the default folder applies only when they were requested without one.
string? preview = options.WantsPreview ? options.Preview ?? Forge.DefaultPreview() : null;
Forge.WriteLevels(output, preview);
Console.WriteLine($"wrote 500 levels to {output}" + (preview is null ? "" : $" and layout previews to {preview}"));
return 0;
