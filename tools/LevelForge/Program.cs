using Tarnelle.LevelForge;

// dotnet run --project tools/LevelForge -- [--out DIR] [--preview [DIR]]
const string Usage = "usage: LevelForge [--out DIR] [--preview [DIR]]   (previews go to out/preview by default)";
var options = ForgeOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(Usage);
    return 2;
}
string output = options.Output ?? Forge.DefaultOutput();
string? preview = options.WantsPreview ? options.Preview ?? Forge.DefaultPreview() : null;
Forge.WriteLevels(output, preview);
Console.WriteLine($"wrote 500 levels to {output}" + (preview is null ? "" : $" and layout previews to {preview}"));
return 0;
