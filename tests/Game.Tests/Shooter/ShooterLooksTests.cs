/*
 * Checks what ReplaceCurentBallToShootToPowerUp does to the appearance of the ball in the shooter.
 * A ball has to be loaded first, because the look is added to it as a named child while its roll
 * and shadow textures are switched off. Replacer kinds use a spinning badge on
 * ballMegaOmbrelSprite instead. A later call with another kind has to clear away the look or badge
 * of the one before.
 */
namespace Tarnelle.Game.Tests.ShooterPlay;

[Collection("Statics")]
public class ShooterLooksTests
{
    [Theory]
    [InlineData("ball_bomb", "MegaOmbrelBombAnim")]
    [InlineData("ball_fireBall", "MegaOmbrelFireBomb")]
    [InlineData("ball_color_bomb", "MegaOmbrelBallColorBomb")]
    [InlineData("ball_light", "Booster1Light")]
    [InlineData("ball_cannon", "Booster2Cannon")]
    [InlineData("ball_green_cloud", "MegaOmbrelCloudBallParticle")]
    public void A_power_up_ball_carries_its_look_and_hides_its_own_surface(string kind, string lookName)
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        board.Shooter.ReplaceCurentBallToShootToPowerUp(kind);
        var ball = board.Shooter.currentBallToShoot!.GetComponent<Ball>()!;
        Assert.True(ball.Transform.Find(lookName) != null);
        Assert.False(ball.ballRollTexture!.ActiveSelf);
        Assert.False(ball.ballShadowTexture!.ActiveSelf);
        Assert.Equal(kind, ball.ballType);
    }

    [Fact]
    public void Turning_a_cloud_ball_into_the_lightning_ball_swaps_their_looks()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        board.Shooter.ReplaceCurentBallToShootToPowerUp("ball_red_cloud");
        board.Shooter.ReplaceCurentBallToShootToPowerUp("ball_light");
        var ball = board.Shooter.currentBallToShoot!.GetComponent<Ball>()!;
        Assert.True(ball.Transform.Find("MegaOmbrelCloudBallParticle") == null);
        Assert.True(ball.Transform.Find("Booster1Light") != null);
        // The ball's own surface must stay hidden after the exchange: removing the cloud look must
        // not bring it back under the lightning.
        Assert.False(ball.ballRollTexture!.ActiveSelf);
    }

    [Fact]
    public void The_cannon_look_turns_its_two_barrels_apart()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        board.Shooter.ReplaceCurentBallToShootToPowerUp("ball_cannon");
        var cannon = board.Shooter.currentBallToShoot!.Transform.Find("Booster2Cannon")!;
        // The barrels are found by position, so child order matters: children 1 and 2 stand 90
        // degrees apart. The angle reads back signed, as -45 and not 315.
        Assert.Equal(45f, cannon.GetChild(1).LocalEulerZ);
        Assert.Equal(-45f, cannon.GetChild(2).LocalEulerZ);
    }

    [Fact]
    public void A_replacer_badge_spins_while_it_is_the_shooters_kind_and_stops_when_it_is_replaced()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        board.Shooter.ReplaceCurentBallToShootToPowerUp("ball_blue_replacer");
        var ball = board.Shooter.currentBallToShoot!.GetComponent<Ball>()!;
        var spin = ball.ballMegaOmbrelSprite!.GetComponent<Rotating>()!;
        Assert.True(spin.Enabled);
        Assert.Same(TextureResources.instance!.replacerBlueBallSprite, ball.ballMegaOmbrelSprite.GetComponent<Tarnelle.Engine.SpriteRenderer>()!.Sprite);

        board.Shooter.ReplaceCurentBallToShootToPowerUp("ball_bomb");
        // The references taken earlier are still used here, since the kind changes on the same
        // ball. Besides stopping the spin, the badge's scale has to return to one.
        Assert.False(spin.Enabled);
        Assert.Equal(System.Numerics.Vector3.One, ball.ballMegaOmbrelSprite.Transform.LocalScale);
    }
}
