/*
 * Draws a 64 by 64 medal on two ribbons, layer over layer from back to front, and requests it
 * through LookCache by place.
 */
using System.Collections.Immutable;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>The ranking's medals: gold, silver and bronze.</summary>
public static class RankLooks
{
    private static readonly ImmutableArray<string> Metals = ["#F5C542", "#C9D1DC", "#D08A4A"];

    /// <summary>The medal of place 1, 2 or 3.</summary>
    public static Image Medal(int place) => LookCache.Get(("rank.medal", place), () =>
    {
        // Places outside 1 to 3 take the nearest metal: 0 gives gold, 5 gives bronze.
        Color metal = Colors.Hex(Metals[Math.Clamp(place, 1, 3) - 1]);
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(new Polygon([new(18, 0), new(30, 0), new(36, 26), new(24, 26)]), Colors.Hex("#D8465B"));
        canvas.Fill(new Polygon([new(46, 0), new(34, 0), new(28, 26), new(40, 26)]), Colors.Hex("#2F8FD8"));
        canvas.Fill(new Disc(33, 42, 21), Color.Black.WithAlpha(0.3f), 4f);
        // Covers the ribbon ends: the disc starts at y 20, the ribbons stop at 26.
        canvas.Fill(new Disc(32, 40, 20), new SphereLight(32, 40, 20, metal, 0.6f));
        canvas.Fill(new Ring(32, 40, 15, 2), metal.Shade(-0.3f));
        canvas.Fill(Polygon.Star(32, 40, 10, 4.5f), metal.Shade(0.45f));
        return canvas.ToImage();
    });
}
