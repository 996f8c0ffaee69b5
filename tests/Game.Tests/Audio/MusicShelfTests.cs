/*
 * Checks when a MusicShelf builds its clips, by giving it pieces whose factories count their own
 * runs. The constructor registers three such pieces, and each test then prepares, fetches or
 * releases them. The count in _builds tells how often a piece was built, while comparing
 * references tells whether a fetched clip is the one held before.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.AudioFront;

/// <summary>The music's pieces are held while their scene wants them: built once, let go after, never while heard.</summary>
public sealed class MusicShelfTests
{
    private readonly Dictionary<string, int> _builds = [];
    private readonly MusicShelf _shelf = new();

    public MusicShelfTests()
    {
        foreach (string name in new[] { "title", "map", "level" })
            _shelf.Add(new MusicPiece(name, () =>
            {
                // The lock keeps the counts right even if factories run on different threads. Each
                // factory captures its own name, as a foreach variable is new in each round.
                lock (_builds) _builds[name] = _builds.GetValueOrDefault(name) + 1;
                return new AudioClip(name, new float[480], 48000);
            }));
    }

    [Fact]
    public void A_piece_is_built_only_when_prepared_or_played_and_then_once()
    {
        Assert.Empty(_shelf.Held);
        Assert.Equal(["level", "map", "title"], _shelf.Keys.Order());

        _shelf.Prepare("map");
        _shelf.Prepare("map");
        Assert.True(_shelf.TryGetValue("map", out AudioClip? first));
        Assert.True(_shelf.TryGetValue("map", out AudioClip? again));
        Assert.True(_shelf.TryGetValue("title", out _));

        Assert.Same(first, again);
        // No entry for "level" means its factory never ran: adding a piece or listing the keys
        // does not build it.
        Assert.Equal(new Dictionary<string, int> { ["map"] = 1, ["title"] = 1 }, _builds);
        Assert.False(_shelf.TryGetValue("no_such_piece", out _));
    }

    [Fact]
    public void Letting_go_keeps_the_pieces_named_and_rebuilds_a_released_one_when_asked_again()
    {
        _shelf.TryGetValue("title", out AudioClip? heard);
        _shelf.TryGetValue("map", out AudioClip? left);

        _shelf.ReleaseAllBut(["title", "level"]);

        // "level" is on the list to keep but was never built, and it is still not held: keeping a
        // name does not build its piece.
        Assert.Equal(["title"], _shelf.Held);
        Assert.True(_shelf.TryGetValue("title", out AudioClip? stillHeard));
        Assert.Same(heard, stillHeard);
        Assert.True(_shelf.TryGetValue("map", out AudioClip? rebuilt));
        Assert.NotSame(left, rebuilt);
        Assert.Equal(2, _builds["map"]);
    }

    [Fact]
    public void A_clip_handed_in_ready_made_is_never_let_go()
    {
        var ready = new AudioClip("jingle", new float[480], 48000);
        _shelf.Add(ready);

        // An empty list keeps nothing by name, so the clip can stay only because it came ready
        // made, with no factory to build it again.
        _shelf.ReleaseAllBut([]);

        Assert.True(_shelf.TryGetValue("jingle", out AudioClip? found));
        Assert.Same(ready, found);
    }
}
