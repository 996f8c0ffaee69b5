/*
 * Queues named saves on the client and checks which of them is posted at each tick of the queue. A
 * name given to Queue comes back as the post's lastSaveTime field, and Ticks uses these names to
 * report one array per tick, empty when nothing was posted. The constructor registers the client
 * and sets a web timeout of 1 s, so that an unanswered post ends quickly.
 */
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>The save queue's 2 s tick: one post per tick, oldest first; a failing head sent four times, then dropped.</summary>
public sealed class SaveQueueTests : ClientWorld
{
    private const string Script = "SaveAllDataZorv.php";

    public SaveQueueTests() : base(timeout: TimeSpan.FromSeconds(1)) => Registered();

    private void Queue(params string[] names)
    {
        foreach (string name in names) Client.AddSavingAllDataAndEveryLevel(name, "log", "");
    }

    /// <summary>Runs the given number of queue ticks and gives, per tick, the entries posted during it.</summary>
    private List<string[]> Ticks(int count)
    {
        var perTick = new List<string[]>();
        int seen = Server.To(Script).Count;
        while (perTick.Count < count)
        {
            // timeStart drops back when a tick happens, so a frame after which it is not lower was
            // no tick.
            float before = Client.timeStart;
            Frame();
            if (Client.timeStart >= before) continue;
            Frames(2); // the post the tick started has been answered
            perTick.Add(Server.To(Script).Skip(seen).Select(r => r.Fields.Single(f => f.Name == "lastSaveTime").Value).ToArray());
            // Moving the mark on makes the next array hold only new posts.
            seen = Server.To(Script).Count;
        }
        return perTick;
    }

    [Fact]
    public void An_empty_queue_sends_nothing()
    {
        Assert.All(Ticks(3), Assert.Empty);
    }

    [Fact]
    public void Accepted_entries_leave_oldest_first_one_per_tick()
    {
        Server.Script(Script, new Reply { Body = "ok" });
        Queue("a", "b", "c");

        Assert.Equal([["a"], ["b"], ["c"], []], Ticks(4));
        Assert.Empty(Client.savingList);
    }

    [Fact]
    public void A_head_that_always_fails_is_sent_on_four_ticks_dropped_on_the_fifth_and_the_next_goes_on_the_sixth()
    {
        Server.Script(Script, new Reply { Status = 500 });
        Queue("a", "b");

        // Entry a is sent on ticks 1 to 4, tick 5 only removes it, and b is first sent on tick 6,
        // where it fails once and so stays in the list.
        Assert.Equal([["a"], ["a"], ["a"], ["a"], [], ["b"]], Ticks(6));
        Assert.Equal(["b"], Client.savingList.Select(e => e["datetime"]));
    }

    [Fact]
    public void A_failed_post_then_a_successful_resend_moves_on_to_the_next_entry()
    {
        Server.Script(Script, new Reply { Status = 503 });
        Queue("a", "b");
        List<string[]> first = Ticks(1);
        Server.Script(Script, new Reply { Body = "ok" });
        List<string[]> then = Ticks(2);

        Assert.Equal([["a"]], first);
        Assert.Equal([["a"], ["b"]], then);
        Assert.Empty(Client.savingList);
        Assert.Equal(0, Client.saveAttempts);
    }

    [Fact]
    public void A_save_post_that_never_answers_is_failed_by_the_timeout_and_frees_the_queue()
    {
        // The 30 s delay is past both the 1 s timeout and the 20 s given to Settle, so only the
        // timeout can end this request in time.
        Server.Script(Script, new Reply { Delay = TimeSpan.FromSeconds(30) });
        Queue("a");
        Ticks(1);

        Assert.False(Client.saveingInProgress);
        Assert.False(Client.saveSuccess);
    }
}
