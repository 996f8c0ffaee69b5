using Tarnelle.LevelForge;

namespace Tarnelle.Game.Tests.Levels;

public class ForgeOptionsTests
{
    [Theory]
    [InlineData("", null, false, null)]
    [InlineData("--preview", null, true, null)]
    [InlineData("--preview out/preview", null, true, "out/preview")]
    [InlineData("--preview --out levels", "levels", true, null)]
    [InlineData("--out levels --preview pictures", "levels", true, "pictures")]
    public void AcceptedCommandLines(string line, string? output, bool wantsPreview, string? preview)
    {
        var options = ForgeOptions.Parse(Split(line), out var error);
        Assert.Null(error);
        Assert.Equal(new ForgeOptions(output, wantsPreview, preview), options);
    }

    [Theory]
    [InlineData("--preview --preview", "--preview is given twice")]
    [InlineData("--preview --preview out/preview", "--preview is given twice")]
    [InlineData("--out --preview", "may not start with \"--\"")]
    [InlineData("--preview --pictures", "may not start with \"--\"")]
    [InlineData("--out", "--out needs a folder")]
    [InlineData("--outfolder x", "unknown option --outfolder")]
    [InlineData("levels", "unknown option levels")]
    public void RefusedCommandLinesSayWhy(string line, string message)
    {
        Assert.Null(ForgeOptions.Parse(Split(line), out var error));
        Assert.Contains(message, error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
