/*
 * Starts the effects of GameBehaviour on a small shooter board, runs the host for a set time and
 * looks at the particle emitters, the camera or the hole's animation that result. Effects are
 * found by searching the live objects by name, so the tests depend on the template names. Several
 * effects and the camera shake unfold over time, which is why the checks come between timed runs
 * of the board's host.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.ShooterPlay;

namespace Tarnelle.Game.Tests.Looks;

[Collection("Statics")]
public class DestructionEffectsTests
{
    /// <summary>
    /// The board comes first, then the GameBehaviour whose static instance the shake tests start
    /// their routines on. The caller disposes the board.
    /// </summary>
    private static ShooterBoard NewBoard()
    {
        var board = new ShooterBoard();
        new GameObject("Rules").AddComponent<GameBehaviour>();
        return board;
    }

    /// <summary>
    /// Places n balls 0.64 apart along x. Row(5) runs from 0 to 2.56, with its middle ball, index
    /// 2, at 1.28.
    /// </summary>
    private static Vector3[] Row(int n) => Enumerable.Range(0, n).Select(i => new Vector3(i * 0.64f, 0f, -2f)).ToArray();

    private static int Live(string name) => GameObject.FindAll<ParticleEmitter>().Count(e => e.GameObject.Name == name);

    /// <summary>
    /// Counts emitters without a parent, so an effect with nested emitters counts once.
    /// </summary>
    private static int LiveEffects() => GameObject.FindAll<ParticleEmitter>().Count(e => e.Transform.Parent == null);

    public static TheoryData<string, string[]> Effects => new()
    {
        { "regular", ["ball_red", "ball_color", "ball_gold", "ball_black", "gummy", "ball_stone"] },
        { "colorBomb", ["ball_blue", "ball_blue", "ball_blue"] },
        { "colorBomb", ["ball_black", "ball_black"] },
        { "bomb", ["ball_red", "ball_green", "ball_bomb", "ball_blue", "ball_yellow"] },
        { "fireBomb", ["ball_red", "ball_orange"] },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_destruction_effect_is_gone_within_four_seconds(string particleType, string[] kinds)
    {
        using var board = NewBoard();
        GameBehaviour.PlayParticlesOnDestroyedBalls(Row(kinds.Length), kinds, particleType);
        GameBehaviour.DoFireBombParticles(Vector3.Zero);
        board.Host.RunFrames(1);
        // Makes sure that something was started; otherwise the zero after four seconds would prove
        // nothing.
        Assert.True(LiveEffects() > 0);

        board.Host.RunSeconds(4f);

        Assert.Equal(0, LiveEffects());
    }

    /// <summary>
    /// The ball before the wildcard is preferred: index 1 of red, color, blue gives red. With none
    /// before it, the next one is taken, so color, blue gives blue. A wildcard on its own keeps its
    /// own kind, and ball_glass is treated as a wildcard too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ball_red", "ball_color", "ball_blue" }, 1, "ball_red")]
    [InlineData(new[] { "ball_color", "ball_blue" }, 0, "ball_blue")]
    [InlineData(new[] { "ball_red", "ball_blue", "ball_color" }, 2, "ball_blue")]
    [InlineData(new[] { "ball_color" }, 0, "ball_color")]
    [InlineData(new[] { "ball_glass", "ball_green", "ball_red" }, 0, "ball_green")]
    public void A_wildcard_bursts_in_a_neighbours_colour(string[] kinds, int index, string expected) =>
        Assert.Equal(expected, GameBehaviour.BurstKind(kinds, index));

    [Fact]
    public void A_regular_burst_takes_the_colours_of_its_kind()
    {
        using var board = NewBoard();
        GameBehaviour.DoRegularParticles([Vector3.Zero, Vector3.One], ["ball_red", "ball_gold"]);
        var bursts = GameObject.FindAll<ParticleEmitter>().Where(e => e.GameObject.Name == "ballParticleCommon").ToList();
        // Relies on the emitters being found in the order they were made, red first and gold
        // second.
        Assert.Equal(Color.FromBytes(236, 20, 20, 180), bursts[0].StartColor);
        Assert.Equal(Color.FromBytes(250, 210, 50, 255), bursts[1].StartColor);
        // The gold burst carries a nested emitter in the same colour, with alpha 111 in place of
        // 255.
        Assert.Equal(Color.FromBytes(250, 210, 50, 111), bursts[1].Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>()!.StartColor);
        // The ball lay at z 0 and its burst is at -0.35, so the effect is shifted along z from the
        // ball it belongs to.
        Assert.Equal(-0.35f, bursts[0].Transform.Position.Z, 5);
    }

    [Theory]
    [InlineData("ball_black", "blackDestroyParticles")]
    [InlineData("gummy", "silverParticles")]
    public void Black_and_shield_bursts_use_their_own_particles(string kind, string template)
    {
        using var board = NewBoard();
        GameBehaviour.DoRegularParticles([Vector3.Zero], [kind]);
        Assert.Equal(0, Live("ballParticleCommon"));
        Assert.Equal(1, Live(template));
    }

    [Fact]
    public void A_bomb_ripple_spreads_outwards_from_the_bomb()
    {
        using var board = NewBoard();
        // The bomb is index 2 of five. At the start only its explosion exists and no ball has
        // burst.
        GameBehaviour.PlayParticlesOnDestroyedBalls(Row(5), ["ball_red", "ball_green", "ball_bomb", "ball_blue", "ball_yellow"], "bomb");
        Assert.Equal(1, Live("fireBallExplosionParticle"));
        Assert.Equal(0, Live("ballParticleCommon"));

        board.Host.RunSeconds(0.12f);
        // After 0.12 seconds the two balls next to the bomb, green and blue, have burst.
        Assert.Equal(2, Live("ballParticleCommon"));

        board.Host.RunSeconds(0.1f);
        // After 0.22 seconds in all, red and yellow have followed. Five balls give four bursts,
        // because the bomb has its explosion instead.
        Assert.Equal(4, Live("ballParticleCommon") + Live("blackDestroyParticles"));
    }

    [Fact]
    public void A_colour_bomb_that_takes_nothing_makes_no_particles()
    {
        using var board = NewBoard();
        GameBehaviour.PlayParticlesOnDestroyedBalls(Array.Empty<Vector3>(), Array.Empty<string>(), "colorBomb");
        Assert.Equal(0, LiveEffects());
    }

    [Fact]
    public void The_camera_shake_puts_the_camera_back_exactly()
    {
        using var board = NewBoard();
        // The position and size differ from the plain ones used in the next test, so a shake that
        // restored fixed values instead of the ones it found would fail.
        board.Camera.Transform.Position = new Vector3(0.3f, -0.2f, -10f);
        board.Camera.OrthographicSize = 5.4f;
        GameBehaviour.instance!.StartRoutine(GameBehaviour.ShakeCamera());
        board.Host.RunSeconds(0.3f);
        // Confirms that the camera is really displaced in mid-shake; without this, a shake that
        // did nothing would pass.
        Assert.NotEqual(new Vector3(0.3f, -0.2f, -10f), board.Camera.Transform.Position);

        board.Host.RunSeconds(3f);

        Assert.Equal(new Vector3(0.3f, -0.2f, -10f), board.Camera.Transform.Position);
        Assert.Equal(5.4f, board.Camera.OrthographicSize);
    }

    [Fact]
    public void A_second_shake_during_the_first_leaves_the_camera_where_the_first_found_it()
    {
        using var board = NewBoard();
        board.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        GameBehaviour.instance!.StartRoutine(GameBehaviour.ShakeCamera());
        board.Host.RunSeconds(0.3f);
        // The camera is off its place at this moment. If the second shake took that as the
        // position to return to, the camera would end up displaced for good.
        GameBehaviour.instance.StartRoutine(GameBehaviour.ShakeCamera());

        board.Host.RunSeconds(4f);

        Assert.Equal(new Vector3(0f, 0f, -10f), board.Camera.Transform.Position);
        Assert.Equal(5f, board.Camera.OrthographicSize);
    }

    [Fact]
    public void A_hole_glows_while_the_chains_head_is_near_and_stops_when_it_backs_off()
    {
        using var board = NewBoard();
        var hole = GameObject.Instantiate(ChainTemplateNames.PathHole).GetComponent<PathHole>()!;
        hole.pathLevel = board.Path;
        // Puts the chain's first ball far along the path, close to the hole. The 1.1 seconds give
        // the hole time to notice and change its animation state; at 1000 the ball is far enough
        // back for it to return to Idle.
        board.Path.listOfAllBallsInPath[0].positionInPath = 7000;
        board.Host.RunSeconds(1.1f);
        Assert.Equal("Open", hole.animator!.CurrentState);

        board.Path.listOfAllBallsInPath[0].positionInPath = 1000;
        board.Host.RunSeconds(1.1f);
        Assert.Equal("Idle", hole.animator.CurrentState);
    }
}
