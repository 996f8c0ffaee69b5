namespace Tarnelle.Game;

/// <summary>Names of the objects the chain play makes by template, beyond the registry's own names.</summary>
public static class ChainTemplateNames
{
    public const string ChainBall = "ball";
    public const string ShooterBall = "ballShooting";
    public const string Shooter = "shooter";
    public const string PathHole = "pathHole";
    public const string TextureResources = "textureResources";
}
