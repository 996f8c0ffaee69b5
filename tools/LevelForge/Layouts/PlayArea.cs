namespace Tarnelle.LevelForge.Layouts;

/// <summary>
/// Where paths may run. The visible area is the overlap of a 16:9 screen at camera size 3.85 and a
/// 4:3 screen at camera size 4.7 (half-width 6.27, half-height 3.85); path centre lines keep a ball
/// radius and a margin inside it. The band along the top is where the level display's board sits.
/// </summary>
public static class PlayArea
{
    public const float VisibleHalfWidth = 6.267f;
    public const float VisibleHalfHeight = 3.85f;
    public const float BallRadius = 0.32f;
    public const float Margin = 0.25f;

    public const float XMax = VisibleHalfWidth - BallRadius - Margin;   // 5.697
    public const float YMin = -VisibleHalfHeight + BallRadius + Margin;  // -3.28
    public const float YMax = VisibleHalfHeight - BallRadius - Margin;   // 3.28

    /// <summary>Centre lines above this height run under the board; only some levels may go there.</summary>
    public const float TopBandY = 2.45f;

    /// <summary>Two stretches of path further apart along the path than <see cref="ArcWindow"/> keep this distance.</summary>
    public const float MinSeparation = 0.64f + 0.16f;
    public const float ArcWindow = 1.6f;

    /// <summary>
    /// A level with an order shows it across the top, under the board, with its help button beside it: a shooter
    /// there would be hidden, and a tap on it to swap would open the help. Its shooter stands no higher than this.
    /// </summary>
    public const float HighestShooterUnderOrder = 1.5f;

    /// <summary>Clear radius around the shooter's centre.</summary>
    public const float ShooterClearance = 1.3f;

    /// <summary>A gem place lies this far from the nearest path centre line.</summary>
    public const float GemNear = 0.75f, GemFar = 1.6f;

    public static bool Inside(float x, float y, bool topBand) =>
        MathF.Abs(x) <= XMax && y >= YMin && y <= (topBand ? YMax : TopBandY);
}
