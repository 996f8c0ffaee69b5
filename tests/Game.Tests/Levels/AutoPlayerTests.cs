/*
 * Plays a shipped level with the automatic player to check that it wins and repeats itself under
 * one seed, and checks that a play record survives being written to a line and parsed back.
 */
using Tarnelle.LevelForge.Play;

namespace Tarnelle.Game.Tests.Levels;

/// <summary>The automatic player on shipped levels through the real level scene.</summary>
[Collection("Statics")]
public class AutoPlayerTests
{
    [Fact]
    public void ItWinsTheFirstLevelAndPlaysTheSameWithTheSameSeed()
    {
        var first = AutoPlayer.Play(1, seed: 1);
        var again = AutoPlayer.Play(1, seed: 1);

        Assert.True(first.Won, first.ToString());
        Assert.Equal(first, again);
        // Keeps two equally empty runs from passing.
        Assert.True(first.Shots > 10);
    }

    [Fact]
    public void AReportLineReadsBackAsItWasWritten()
    {
        var record = new PlayRecord(42, 3, new PlayOutcome(false, true, 61.5f, 77, 12345, "hole"), 19.25f);
        Assert.Equal(record, PlayRecord.Parse(record.ToLine()));
    }
}
