/*
 * Pins the arithmetic of SelectMap and PlayerAvatar by calling their static methods directly, with
 * no scene, host or order of calls. The strip is cut into parts of 4096 units with thirty
 * positions each, so 29 is still in part 1 and 30 starts part 2. Part 12 takes whatever lies
 * beyond its start, as position 500 shows.
 */
namespace Tarnelle.Game.Tests.Map;

/// <summary>Which part a level position opens, its offset on the strip, the scroll that centres a point and what the end of a hop opens.</summary>
public sealed class MapArithmeticTests
{
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(29, 1, 0f)]
    [InlineData(30, 2, 4096f)]
    [InlineData(59, 2, 4096f)]
    [InlineData(61, 3, 8192f)]
    [InlineData(329, 11, 40960f)]
    [InlineData(330, 12, 45056f)]
    [InlineData(500, 12, 45056f)]
    public void APositionsPartAndOffsetFollowThirtyLevelsAPart(int position, int part, float offset)
    {
        Assert.Equal(part, SelectMap.MapPart(position));
        Assert.Equal(offset, SelectMap.GetMapDifferenceByLevel(position));
    }

    /// <summary>
    /// With a viewport of 1365 on a strip of 4096, centring gives 682.5 - point, held between 1365
    /// - 4096 = -2731 and 0. So 1000 gives -317.5, while 100 would give 582.5 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(682.5f, 0f)]
    [InlineData(1000f, -317.5f)]
    [InlineData(3413.5f, -2731f)]
    [InlineData(3500f, -2731f)]
    [InlineData(4096f, -2731f)]
    public void AScrollCentresItsPointButNeverUncoversTheViewport(float point, float stripX)
    {
        Assert.Equal(stripX, SelectMap.StripPlaceFor(point, 1365f, 4096f), 3);
    }

    [Theory]
    [InlineData(1, PlayerAvatar.AfterHop.Question)]
    [InlineData(2, PlayerAvatar.AfterHop.GoldGift)]
    [InlineData(3, PlayerAvatar.AfterHop.Question)]
    [InlineData(4, PlayerAvatar.AfterHop.Treasure)]
    [InlineData(6, PlayerAvatar.AfterHop.PlayDialog)]
    [InlineData(7, PlayerAvatar.AfterHop.Treasure)]
    [InlineData(15, PlayerAvatar.AfterHop.Question)]
    [InlineData(27, PlayerAvatar.AfterHop.GoldGift)]
    [InlineData(36, PlayerAvatar.AfterHop.Treasure)]
    [InlineData(287, PlayerAvatar.AfterHop.GoldGift)]
    [InlineData(288, PlayerAvatar.AfterHop.PlayDialog)]
    [InlineData(307, PlayerAvatar.AfterHop.PlayDialog)]
    public void TheEndOfAHopOpensChestsFirstThenSurprisesThenTheGoldGift(int levelsDone, PlayerAvatar.AfterHop opened)
    {
        Assert.Equal(opened, PlayerAvatar.DialogAfterHop(levelsDone, PlayerAvatar.IsGoldGiftCount(levelsDone)));
    }
}
