namespace Tarnelle.Game;

/// <summary>
/// Names of the templates the chain play makes its objects from. The level scene registers a
/// template under each; the chain, the level set-up and the tests make objects by these names.
/// </summary>
public static class ChainTemplateNames
{
    public const string ChainBall = "ball";
    public const string ShooterBall = "ballShooting";
    public const string Shooter = "shooter";
    public const string PathHole = "pathHole";
    public const string TextureResources = "textureResources";
}
