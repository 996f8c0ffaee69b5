/*
 * Checks the command line parser of the level forge. Each case is a line of text that Split cuts
 * into arguments for ForgeOptions.Parse, which returns an options record with a null error, or
 * null with a message. Accepted lines are compared with a whole expected record, so an option that
 * leaks into another field fails too.
 */
using Tarnelle.LevelForge;

namespace Tarnelle.Game.Tests.Levels;

public class ForgeOptionsTests
{
    /// <summary>
    /// The folder after --preview is optional: in "--preview --out levels" the next word is an
    /// option, so the preview folder stays null.
    /// </summary>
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

    /// <summary>
    /// Bare --play means levels 1 to 500 with three seeds, no report and no worker count. Options
    /// may come before --play, as the third case shows.
    /// </summary>
    [Theory]
    [InlineData("--play", 1, 500, 3, null)]
    [InlineData("--play --levels 20-30 --seeds 1", 20, 30, 1, null)]
    [InlineData("--seeds 5 --play --report out/x", 1, 500, 5, "out/x")]
    [InlineData("--play --workers 4", 1, 500, 3, null, 4)]
    public void PlayCommandLines(string line, int from, int to, int seeds, string? report, int? workers = null)
    {
        var options = ForgeOptions.Parse(Split(line), out var error);
        Assert.Null(error);
        Assert.Equal(new ForgeOptions(null, false, null, true, from, to, seeds, report, workers), options);
    }

    /// <summary>
    /// Ranges must run upwards within 1-500, and an option that needs a value does not take a
    /// following option as that value.
    /// </summary>
    [Theory]
    [InlineData("--preview --preview", "--preview is given twice")]
    [InlineData("--preview --preview out/preview", "--preview is given twice")]
    [InlineData("--out --preview", "may not start with \"--\"")]
    [InlineData("--preview --pictures", "may not start with \"--\"")]
    [InlineData("--out", "--out needs a value")]
    [InlineData("--play --levels 0-20", "within 1-500")]
    [InlineData("--play --levels 30-20", "within 1-500")]
    [InlineData("--play --levels 1-501", "within 1-500")]
    [InlineData("--play --seeds none", "--seeds wants a number")]
    [InlineData("--play --report --levels", "may not start with \"--\"")]
    [InlineData("--seeds 2", "go with --play")]
    [InlineData("--workers 2", "go with --play")]
    [InlineData("--play --workers 0", "--workers wants a number")]
    [InlineData("--play --preview", "--play writes no levels")]
    [InlineData("--fit-ease out/autoplay --play", "--fit-ease goes alone")]
    [InlineData("--fit-ease", "--fit-ease needs a value")]
    [InlineData("--outfolder x", "unknown option --outfolder")]
    [InlineData("levels", "unknown option levels")]
    public void RefusedCommandLinesSayWhy(string line, string message)
    {
        Assert.Null(ForgeOptions.Parse(Split(line), out var error));
        // Only part of the message is compared, so its other wording may change.
        Assert.Contains(message, error);
    }

    [Fact]
    public void TheEaseFitTakesReportFolders()
    {
        var options = ForgeOptions.Parse(Split("--fit-ease out/autoplay,out/earlier"), out var error);
        Assert.Null(error);
        // Fields not named here keep their defaults, so the fit must not switch on play.
        Assert.Equal(new ForgeOptions(null, false, null, FitEase: "out/autoplay,out/earlier"), options);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
