using System.Diagnostics;
using System.Text;

// Renders the game's spoken voice lines into assets/FX/VO with espeak-ng, then sox: a brighter,
// quicker announcer than espeak's default, trimmed, with a short chorus and a little room, levelled
// to -8 dBFS, as 16-bit mono at 22050 Hz (small files; the game's mixer resamples). Writes a README
// beside them with every command it ran. Without espeak-ng or sox nothing is rendered and the
// committed files stay as they are.
// Usage: VoiceForge [ASSETS FOLDER]   (default: the assets folder above the current directory)

(string Name, string Words)[] lines =
[
    ("voice_amazing", "Amazing!"), ("voice_bosslevel", "Boss level!"), ("voice_challenging", "Challenging!"),
    ("voice_domination", "Domination!"), ("voice_excellent", "Excellent!"), ("voice_perfect", "Perfect!"),
    ("voice_sensation", "Sensation!"), ("voice_wonderful", "Wonderful!"),
];

string assets = args.Length > 0 ? args[0] : FindAssets();
string folder = Path.Combine(assets, "FX", "VO");
foreach (string tool in new[] { "espeak-ng", "sox" })
{
    if (Found(tool)) continue;
    Console.Error.WriteLine($"VoiceForge: {tool} is not installed (apt-get install espeak-ng sox); nothing rendered, the committed voice lines stay");
    return 0;
}
Directory.CreateDirectory(folder);
string work = Directory.CreateTempSubdirectory("voiceforge").FullName;
var readme = new StringBuilder()
    .AppendLine("# Voice lines")
    .AppendLine()
    .AppendLine("The eight spoken lines the voice channel plays, rendered once with Debian's espeak-ng and sox by")
    .AppendLine("`dotnet run --project tools/VoiceForge` (from the repository root), which ran exactly these commands:")
    .AppendLine()
    .AppendLine("```");
try
{
    foreach (var (name, words) in lines)
    {
        string raw = Path.Combine(work, name + ".raw.wav"), output = Path.Combine(folder, name + ".wav");
        // en-us with the m3 variant, pitched up and a little quick: keen, not flat.
        string[] speak = ["espeak-ng", "-v", "en-us+m3", "-p", "62", "-s", "150", "-a", "180", "-g", "1", "-w", raw, words];
        // Trim the silence around the word, band it to a voice, thicken it with a short chorus and
        // a small room, end it on a brief tail, level the peak at -8 dBFS.
        string[] shape =
        [
            "sox", "-R", raw, "-r", "22050", "-b", "16", "-c", "1", output,
            "silence", "1", "0.01", "0.3%", "reverse", "silence", "1", "0.01", "0.3%", "reverse",
            "highpass", "110", "lowpass", "7000", "equalizer", "2500", "1.2q", "3",
            "pad", "0", "0.12", "chorus", "0.7", "0.9", "35", "0.3", "0.25", "1.5", "-s",
            "reverb", "18", "60", "25", "reverse", "fade", "t", "0.06", "reverse", "fade", "t", "0.004", "norm", "-8",
        ];
        Run(speak);
        Run(shape);
        readme.AppendLine(Quote(speak.Select(a => a.Replace(work, "$TMP"))))
              .AppendLine(Quote(shape.Select(a => a.Replace(work, "$TMP").Replace(assets, "assets"))));
        Console.WriteLine($"{output}: {new FileInfo(output).Length} bytes");
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}
readme.AppendLine("```").AppendLine()
    .AppendLine("The game reads them as any clip (WAVE, 16-bit PCM); without espeak-ng the tool renders nothing and")
    .AppendLine("these files stay. espeak-ng is GPL-3.0; the rendered sound files are output of the program.");
File.WriteAllText(Path.Combine(folder, "README.md"), readme.ToString());
return 0;

static void Run(string[] command)
{
    var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true };
    foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
    using var p = Process.Start(start) ?? throw new InvalidOperationException($"{command[0]} did not start");
    string errors = p.StandardError.ReadToEnd();
    p.WaitForExit();
    if (p.ExitCode != 0) throw new InvalidOperationException($"{command[0]} failed ({p.ExitCode}): {errors}");
}

static bool Found(string tool) =>
    (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));

static string Quote(IEnumerable<string> words) =>
    string.Join(' ', words.Select(w => w.Any(c => c is ' ' or '!' or '%' or '$') && !w.StartsWith("$TMP", StringComparison.Ordinal) ? $"'{w}'" : w));

static string FindAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "assets", "motionpath"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("no assets folder above the current directory");
}
