using Tarnelle.LevelForge;

// dotnet run --project tools/LevelForge [--out DIR] [--preview DIR]
string? output = null, preview = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--preview" when i + 1 < args.Length: preview = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: LevelForge [--out DIR] [--preview DIR]");
            return 2;
    }
}
output ??= Forge.DefaultOutput();
Forge.WriteLevels(output, preview);
Console.WriteLine($"wrote 500 levels to {output}" + (preview is null ? "" : $" and layout previews to {preview}"));
return 0;
