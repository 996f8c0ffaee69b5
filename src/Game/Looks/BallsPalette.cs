using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>The body colours of the ball kinds, chosen to stay apart from one another at a glance.</summary>
public static class BallsPalette
{
    public static readonly Color Red = Colors.Hex("#E5332A");
    public static readonly Color Green = Colors.Hex("#3CBF3F");
    public static readonly Color Blue = Colors.Hex("#2C7CF0");
    public static readonly Color Yellow = Colors.Hex("#F9D21C");
    public static readonly Color Purple = Colors.Hex("#9B3ED9");
    public static readonly Color Orange = Colors.Hex("#FF8A1E");
    public static readonly Color White = Colors.Hex("#F2F4F7");
    public static readonly Color Black = Colors.Hex("#2B2B36");
    public static readonly Color Gold = Colors.Hex("#F1BE2E");
    public static readonly Color Silver = Colors.Hex("#BFC6D1");
    public static readonly Color Stone = Colors.Hex("#8C857C");
    public static readonly Color Gem = Colors.Hex("#2BC7B9");
    public static readonly Color Glass = Colors.Hex("#CFEFFF");
    public static readonly Color Sticky = Colors.Hex("#7DDB2F");
    public static readonly Color Steel = Colors.Hex("#4D5663");

    /// <summary>The body colour of a plain colour kind ("ball_red"); null for other kinds.</summary>
    public static Color? OfKind(string kind) => kind switch
    {
        "ball_red" => Red,
        "ball_green" => Green,
        "ball_blue" => Blue,
        "ball_yellow" => Yellow,
        "ball_purple" => Purple,
        "ball_orange" => Orange,
        "ball_white" => White,
        "ball_black" => Black,
        _ => null,
    };

    /// <summary>The seven colours of the wildcard's rainbow, in order round the ball.</summary>
    public static readonly Color[] Rainbow = [Red, Orange, Yellow, Green, Blue, Purple, Red];
}
