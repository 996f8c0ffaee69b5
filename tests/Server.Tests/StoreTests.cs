/*
 * Checks what ServerStore keeps and how it ranks, with the same cases for both databases. Cases
 * maps a readable name to a body that receives an open store; CaseNames feeds the names to
 * On_sqlite and On_postgres, which look the body up and run it. Each run gets a store of its own,
 * a new folder or a fresh schema, because the cases count rows and ranks from empty.
 */
namespace Tarnelle.Server.Tests;

/// <summary>The store's behaviour, one table of cases run on SQLite and on PostgreSQL alike.</summary>
public sealed class StoreTests
{
    /// <summary>
    /// Base for the times the cases pass in themselves, so ordering by time never depends on the
    /// clock.
    /// </summary>
    private const long T0 = 1_700_000_000_000;

    private static readonly Dictionary<string, Func<ServerStore, Task>> Cases = new()
    {
        ["a device is added once"] = async store =>
        {
            Assert.True(await store.AddDeviceAsync("dev-a", "hash-a", T0));
            // The second add reports false and must leave the first hash in place.
            Assert.False(await store.AddDeviceAsync("dev-a", "hash-other", T0 + 1));
            Assert.Equal("hash-a", await store.TokenHashAsync("dev-a"));
            Assert.Null(await store.TokenHashAsync("dev-b"));
        },
        ["players rank by experience, then levels, then who got there first"] = async store =>
        {
            // Saved out of order on purpose: "Late" goes in before "Early" with a later time, so
            // insertion order cannot give the expected list. "Low" has the most levels and the
            // earliest time and still comes last on experience.
            await store.SaveRankingAsync("late", 500, 3, "Late", T0 + 20);
            await store.SaveRankingAsync("early", 500, 3, "Early", T0 + 10);
            await store.SaveRankingAsync("more-levels", 500, 4, "Levels", T0 + 30);
            await store.SaveRankingAsync("top", 900, 1, "Top", T0 + 40);
            await store.SaveRankingAsync("low", 10, 9, "Low", T0);

            (int rank, List<RankedPlayer> players) = await store.RankingAsync("late");
            Assert.Equal(["Top", "Levels", "Early", "Late", "Low"], players.Select(p => p.Name));
            Assert.Equal([1, 2, 3, 4, 5], players.Select(p => p.Rank));
            Assert.Equal(4, rank);
            Assert.Equal(new RankedPlayer(1, 1, 900, "Top"), players[0]);
        },
        ["posting the same score again keeps its time; a new score takes a new one"] = async store =>
        {
            await store.SaveRankingAsync("a", 500, 3, "A", T0);
            await store.SaveRankingAsync("b", 500, 3, "B", T0 + 10);
            // Only the name changes, so A keeps T0 and stays ahead of B at T0 + 10. Had it taken
            // T0 + 20, B would lead.
            await store.SaveRankingAsync("a", 500, 3, "A again", T0 + 20);
            Assert.Equal(1, (await store.RankingAsync("a")).Rank);

            // The lower score replaces the higher one, so returning to 500 counts as new: A now
            // has T0 + 40 and falls behind B.
            await store.SaveRankingAsync("a", 400, 3, "A", T0 + 30);
            await store.SaveRankingAsync("a", 500, 3, "A", T0 + 40);
            Assert.Equal(2, (await store.RankingAsync("a")).Rank);
        },
        ["the list holds the best 99 and a rank further down is still counted"] = async store =>
        {
            // Experience falls from 9,999 for dev-1 to 9,880 for dev-120 without ties, so each
            // device's number is its rank.
            for (int i = 1; i <= 120; i++) await store.SaveRankingAsync("dev-" + i, 10_000 - i, 1, "P" + i, T0);

            (int rank, List<RankedPlayer> players) = await store.RankingAsync("dev-120");
            Assert.Equal(99, players.Count);
            Assert.Equal("P99", players[^1].Name);
            Assert.Equal(120, rank);
        },
        ["a device without a ranking row has rank 0"] = async store =>
        {
            await store.SaveRankingAsync("a", 5, 1, "A", T0);
            Assert.Equal(0, (await store.RankingAsync("nobody")).Rank);
        },
        ["texts are stored as they came, quotes and all"] = async store =>
        {
            const string name = "O'Brien\"); DROP TABLE rankings;--";
            await store.SaveRankingAsync("x'; --", 5, 1, name, T0);
            await store.AddFeedbackAsync("a@b.c", "first ' message", T0);
            await store.AddFeedbackAsync("", "second ünïcode", T0 + 1);

            Assert.Equal(name, (await store.RankingAsync("x'; --")).Players.Single().Name);
            Assert.Equal([new FeedbackEntry(T0, "a@b.c", "first ' message"), new FeedbackEntry(T0 + 1, "", "second ünïcode")], await store.FeedbackAsync());
        },
    };

    /// <summary>
    /// Names rather than delegates, since xUnit can serialize strings and so list and run each case
    /// separately.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task On_sqlite(string name)
    {
        string folder = Directory.CreateTempSubdirectory("tarnelle-store-").FullName;
        try
        {
            await Cases[name](await ServerStore.OpenSqliteAsync(folder));
        }
        finally
        {
            // Pooled connections would keep the database file open and could block the deletion;
            // this runs even when a case fails.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [PostgresTheory]
    [MemberData(nameof(CaseNames))]
    public Task On_postgres(string name) =>
        TestPostgres.InFreshSchemaAsync(async connection => await Cases[name](await ServerStore.OpenPostgresAsync(connection)));
}
