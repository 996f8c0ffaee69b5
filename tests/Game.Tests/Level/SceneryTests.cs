/*
 * Compares the placed pathcross pieces with the bkgAddon entries of the level, then checks drawing
 * order by setting balls by hand and reading one frame's draw list. PointOverThePiece finds where
 * a path runs over a bridge, BallAt puts a ball there, and IndexOf turns a renderer into its place
 * in the list. A last test alters the level text to prove that an unknown kind is skipped with a
 * warning.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.LevelPlay;

/// <summary>
/// The bridges and tunnels of a level file, laid over its paths by the level set-up, and drawn
/// so that a ball on the stretch beneath a piece is hidden by it and a ball crossing over a
/// bridge is drawn on top of it.
/// </summary>
[Collection("Statics")]
public sealed class SceneryTests
{
    /// <summary>Level 104: three bridges where a path crosses itself; level 27: four tunnels.</summary>
    [Theory]
    [InlineData(104, "bridge", 3)]
    [InlineData(27, "tunnel", 4)]
    public void EachPieceOfTheFileStandsUnderTheBackgroundAtItsPlaceWithItsCrossing(int level, string kind, int count)
    {
        using var play = PlayHarness.FromLevel(level);
        var pieces = GameObject.FindAll<pathcross>().ToArray();
        var authored = GameObject.FindFirst<Data>()!.bkgAddon;

        Assert.Equal(count, authored.Count);
        Assert.Equal(authored.Count, pieces.Length);
        // Pieces and entries are paired by index, so the set-up must create the pieces in file
        // order.
        for (int k = 0; k < pieces.Length; k++)
        {
            var (piece, file) = (pieces[k], authored[k]);
            Assert.Equal(kind, file.kind);
            Assert.Same(play.Level.background!.Transform, piece.Transform.Parent);
            Assert.Equal(new Vector2(file.position.X, file.position.Y), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
            // Both angles are brought into one turn first, since an authored -90 and a reported
            // 270 are the same rotation.
            Assert.Equal(Normalised(file.angle), Normalised(piece.Transform.EulerZ), 3);
            Assert.Equal((file.numberOfPath, file.pathCrossNumber), (piece.numberOfPath, piece.pathCrossNumber));
            Assert.Same(play.Paths[file.numberOfPath], piece.levelPath);
            Assert.NotNull(piece.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    [Theory]
    [InlineData(104)]
    [InlineData(27)]
    public void ABallBeneathAPieceIsHiddenByItAndABallCrossingOverABridgeIsDrawnOnTop(int level)
    {
        using var play = PlayHarness.FromLevel(level);
        MainScript.isGamePaused = true; // nothing moves while the balls are set down by hand
        var checks = new List<(SpriteRenderer piece, SpriteRenderer ball, bool inFront)>();
        var authored = GameObject.FindFirst<Data>()!.bkgAddon;
        foreach (var (piece, k) in GameObject.FindAll<pathcross>().Select((p, k) => (p, k)))
        {
            var path = piece.levelPath!;
            // The crossings lie flat in one array as start and end pairs: crossing 1 uses elements
            // 2 and 3.
            int start = path.pathCrosses[2 * piece.pathCrossNumber], end = path.pathCrosses[2 * piece.pathCrossNumber + 1];
            var look = piece.GetComponent<SpriteRenderer>()!;
            // The middle of the covered stretch is the point surely beneath the piece, and the
            // ball's cover must be drawn before it.
            checks.Add((look, BallAt(path, (start + end) / 2).coverBall!.GetComponent<SpriteRenderer>()!, false));
            // Tunnels get just the beneath check, as no path is expected to run over them.
            if (authored[k].kind != "bridge") continue;
            int over = PointOverThePiece(path, end, piece);
            checks.Add((look, BallAt(path, over).ballShadowTexture!.GetComponent<SpriteRenderer>()!, true));
        }
        Assert.NotEmpty(checks);

        play.Host.RunFrames(1);

        // Items later in the list are painted over earlier ones, so a higher index means in front.
        var drawn = play.Host.LastDrawList!.World;
        foreach (var (piece, ball, inFront) in checks)
        {
            int pieceAt = IndexOf(drawn, piece), ballAt = IndexOf(drawn, ball);
            Assert.True(inFront ? ballAt > pieceAt : ballAt < pieceAt,
                $"the ball at {ball.Transform.Position} is drawn {(ballAt > pieceAt ? "over" : "under")} the piece at {piece.Transform.Position}");
        }
    }

    [Fact]
    public void APieceOfAnUnknownKindIsLeftOutWithAMessageAndTheLevelStillPlays()
    {
        string shipped = File.ReadAllText(Path.Combine(Resources.Root, "motionpath", "Level27.json"));
        int first = shipped.IndexOf("\"tunnel\"", StringComparison.Ordinal);
        // Swaps the first "tunnel" alone, which leaves three of the four pieces valid and makes
        // entry 0 the one the warning must name.
        string fixture = shipped[..first] + "\"arch\"" + shipped[(first + "\"tunnel\"".Length)..];

        using var play = PlayHarness.FromFixture(27, fixture);

        Assert.Equal(3, GameObject.FindAll<pathcross>().Count());
        Assert.Contains(play.Host.Log.Lines, line => line.Level == LogLevel.Warning
            && line.Message.Contains("motionpath/Level27.json") && line.Message.Contains("bkgAddon[0]") && line.Message.Contains("\"arch\""));
        Assert.True(play.Level.gameIsStarted);
    }

    /// <summary>A chain ball standing still on a point of a path, not part of its chain.</summary>
    private static Ball BallAt(LevelPath path, int point)
    {
        var ball = GameObject.Instantiate(ChainTemplateNames.ChainBall).GetComponent<Ball>()!;
        ball.pathLevel = path;
        ball.positionInPath = point;
        ball.isBallMoving = false;
        // Called last because the path and the position have to be set before the ball can be
        // placed.
        ball.Place();
        return ball;
    }

    /// <summary>The point of the later pass of a path nearest a bridge's middle line, on its picture and well past its covered stretch.</summary>
    private static int PointOverThePiece(LevelPath path, int stretchEnd, pathcross piece)
    {
        var points = path.pathCordinatesArray;
        var half = piece.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize / 2f;
        int best = -1;
        // Starting at half the picture's height rejects points off the piece; each hit then
        // narrows the limit, so the nearest to the middle line wins, and the earlier one on a tie.
        float bestAcross = half.Y;
        // Skips a fifth of all points beyond the stretch, so the path just leaving the piece is
        // not mistaken for its later pass. With 1000 points and a stretch ending at 300, the
        // search starts at 500.
        for (int i = stretchEnd + points.Length / 5; i < points.Length; i++)
        {
            // In the piece's own coordinates its rotation drops out, and plain comparisons with
            // half the width and height are enough.
            var local = piece.Transform.InverseTransformPoint(new Vector3(points[i][0], points[i][1], piece.Transform.Position.Z));
            if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < bestAcross) (best, bestAcross) = (i, MathF.Abs(local.Y));
        }
        Assert.True(best >= 0, $"no later pass of the path runs over the bridge at {piece.Transform.Position}");
        return best;
    }

    private static int IndexOf(IReadOnlyList<WorldItem> drawn, SpriteRenderer renderer)
    {
        var at = new Vector2(renderer.Transform.Position.X, renderer.Transform.Position.Y);
        // Several balls can share a texture, so the position must match as well, within a small
        // tolerance for rounding.
        for (int i = 0; i < drawn.Count; i++)
            if (drawn[i] is SpriteItem item && item.Texture == renderer.Sprite!.Texture && Vector2.Distance(item.Position, at) < 1e-3f) return i;
        // Throws instead of returning -1, because -1 is below every index and would pass as drawn
        // beneath.
        throw new InvalidOperationException($"nothing of {renderer.GameObject.Name} at {at} was drawn");
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so -90 becomes 270 by adding a turn, and the second
    /// remainder brings 360 back to 0.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
