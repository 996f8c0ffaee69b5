/*
 * Sends events through the analytics sink and reads back the JSON lines file they end up in. The
 * constructor points the static Analytics at a log in the test's data folder. The tests then check
 * which calls write a line, which stay silent, how long the sink lives, and what happens when
 * writing fails.
 */
using System.Text.Json;
using Tarnelle.Engine;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class AnalyticsTests : ServiceWorld
{
    /// <summary>
    /// Makes a new object at each read. The instances agree because they share the folder and the
    /// events are kept in the file.
    /// </summary>
    private JsonLinesAnalytics Log => new(DataFolder);

    public AnalyticsTests() => Analytics = Log;

    /// <summary>
    /// No file means that nothing has been written yet, which reads as no lines.
    /// </summary>
    private string[] Lines() => File.Exists(Log.FilePath) ? File.ReadAllLines(Log.FilePath) : [];

    [Fact]
    public void Both_kinds_of_pack_become_one_SpecialPack_event_carrying_only_the_pack_id()
    {
        EventMobile sink = Instance!;

        sink.SpecialPackBoughtAnalytics("pack_starter", SpecialPackType.SpecialStarter);
        sink.LoyalityPackBoughtAnalytics("pack_loyal", LoyalityPackType.LoyalityGrand);

        string[] lines = Lines();
        Assert.Equal(2, lines.Length);
        string[] packages = ["pack_starter", "pack_loyal"];
        for (int i = 0; i < 2; i++)
        {
            using JsonDocument line = JsonDocument.Parse(lines[i]);
            Assert.Equal("SpecialPack", line.RootElement.GetProperty("name").GetString());
            JsonElement parameters = line.RootElement.GetProperty("parameters");
            Assert.Equal([("package", packages[i])], parameters.EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
        }
    }

    [Fact]
    public void The_per_kind_events_of_the_sink_are_silent()
    {
        EventMobile sink = Instance!;
        // Drops lines logged during set-up, so the check below sees only what these four calls
        // log.
        Host.Log.Clear();

        sink.Init();
        sink.EventLevel(AWSEventLevelAction.Completed, 3, false, 12000);
        sink.EventGold("pack", AWSEventGoldWhereSpent.Booster, false, 30);
        sink.EventAdWatched(AWSEventAdWatched.Rewind);

        Assert.Empty(Host.Log.Lines);
        Assert.Empty(Lines());
    }

    [Fact]
    public void The_sink_is_made_once_and_kept_and_gone_for_good_once_destroyed()
    {
        EventMobile sink = Instance!;
        Assert.Same(sink, Instance);
        Assert.Equal("(singleton) EventMobile", sink.GameObject.Name);

        GameObject.Destroy(sink.GameObject);

        // Reading Instance after the destruction gives null; it does not build a second sink.
        Assert.Null(Instance);
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_reported_and_the_game_goes_on()
    {
        // A plain file takes the path the log needs as its folder, which makes the write fail.
        string blocked = Path.Combine(DataFolder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        Analytics = new JsonLinesAnalytics(blocked);

        Instance!.SpecialPackBoughtAnalytics("pack", SpecialPackType.SpecialGrand);

        Assert.Contains(Host.Log.Lines, l => l.Message.StartsWith("Analytics event 'SpecialPack' not written", StringComparison.Ordinal));
    }
}
