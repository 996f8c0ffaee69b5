/*
 * Tests what the map does with time: lives earned from a stamp, the offer and its countdown, the
 * day counters, the daily prize and the coins that raise the gold label. MapWith fixes the
 * player's state before the scene loads, and the map does its first checks while loading, so many
 * results can be read at once; RunSeconds moves the clock on for the rest. Stamps are text made by
 * DateText relative to Start, the headless clock's time at that moment. Clock, store, random
 * source and player are static, so the class runs in the Statics collection.
 */
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Map;

/// <summary>The map's clock: lives over time, the offer and its countdown, the first map's checks and the flying coins, on the real map scene.</summary>
[Collection("Statics")]
public sealed class MapTimersTests
{
    /// <summary>The headless clock's time when the map is made.</summary>
    private static readonly DateTime Start = new(2025, 1, 1, 12, 0, 0);

    private static DateTime Now => Platform.Clock.Now;

    /// <summary>
    /// A negative number of seconds gives a stamp in the future, which the days-in-a-row test uses.
    /// </summary>
    private static string Ago(double seconds) => DateText.Of(Start.AddSeconds(-seconds));

    /// <summary>
    /// The raw stored JSON, so a test can look for a stamp or value in what was really saved.
    /// </summary>
    private static string Saved => Platform.Store.GetString("tarnelData");

    /// <summary>
    /// A map with levels done and today's prize already given, so only the clock under test acts.
    /// Unless it is the run's first map it shows no opening ad, which would hold game time.
    /// </summary>
    private static MapPlay MapWith(int lives, string stamp, int levelsDone = 3, Action? more = null, bool firstOfRun = false) => new(levelsDone, before: () =>
    {
        // Stamps are computed from Start before the map exists, so a clock that began elsewhere
        // would shift every expected value; this stops such a run at once.
        Assert.Equal(Start, Now);
        // The flag is true when a map has already been entered in this run, hence the negation.
        SelectMap.firstEnterInMap = !firstOfRun;
        myPlayer.Lives = lives;
        myPlayer.Last5LivesTime = stamp;
        myPlayer.DailyGiftLastDate = DateText.Of(Start);
        myPlayer.Gold = 50;
        // Runs last, so what a test sets here overrides the lives, stamp, prize date and gold
        // above.
        more?.Invoke();
    });

    [Fact]
    public void ALifeComesForEveryTwentyMinutesAndTheStampKeepsThePartOfAPeriodAlreadyRun()
    {
        // 1500 s is one period of 1200 s plus 300 s. One life is paid and the stamp moves on by
        // 1200 s only, to 300 s ago, which leaves 900 s, shown as 15:00.
        string moved = Ago(300);
        using var map = MapWith(0, Ago(1500));

        Assert.Equal(1, myPlayer.Lives);
        Assert.Equal(moved, myPlayer.Last5LivesTime);
        Assert.Equal("15:00", map.Map.timeLifeTxt!.Value);
        Assert.Equal("1", map.Map.lifesTxt!.Value);
        Assert.False(map.Map.buyLivesButton!.GetComponent<Button>()!.Interactable);
        Assert.False(SelectMap.showingMoreLivesPopup);
        // Saved with the moved stamp: a restart now pays nothing twice.
        Assert.Contains(moved, Saved);
        Assert.Contains("\"Lives\":1", Saved.Replace(" ", ""));
    }

    [Fact]
    public void LivesStopAtFiveAndTheStampStillMovesByTheTimeUsed()
    {
        // 3700 s is three periods plus 100 s. The third life is cut off by the limit of five, yet
        // the stamp moves by all three periods, to 100 s ago.
        string moved = Ago(100);
        using var map = MapWith(3, Ago(3700));

        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal(moved, myPlayer.Last5LivesTime);
        Assert.Equal(Language.Get("lives_full"), map.Map.timeLifeTxt!.Value);
        Assert.Contains(moved, Saved);
    }

    [Fact]
    public void ExactlyTwentyMinutesShowsZeroAndTheNextSecondBringsTheLife()
    {
        // A life needs more than 1200 s: at exactly 1200 the label reads 00:00 and the player
        // still has none, so buying stays possible.
        using var map = MapWith(0, Ago(1200));

        Assert.Equal(0, myPlayer.Lives);
        Assert.Equal("00:00", map.Map.timeLifeTxt!.Value);
        Assert.True(map.Map.buyLivesButton!.GetComponent<Button>()!.Interactable);
        // The check of a second later (a check may fall a hair before the clock's second turns).
        map.Host.RunSeconds(2.5f);
        Assert.Equal(1, myPlayer.Lives);
        Assert.StartsWith("19:5", map.Map.timeLifeTxt.Value);
    }

    [Fact]
    public void AFullPlayerGainsNothingWhateverTheStamp()
    {
        // 90,000 s is 75 whole periods, but with five lives neither the lives nor the stamp may
        // change.
        string stamp = Ago(90_000);
        using var map = MapWith(5, stamp);

        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal(stamp, myPlayer.Last5LivesTime);
        Assert.Equal(Language.Get("lives_full"), map.Map.timeLifeTxt!.Value);
    }

    [Fact]
    public void AStampInTheFutureStartsThePeriodNow()
    {
        // Taken as it is, a stamp three hours ahead would leave the player waiting for over three
        // hours, for instance after the device's clock was set back. The stamp is replaced by the
        // present time, and a full period of 20:00 begins.
        using var map = MapWith(2, DateText.Of(Start.AddHours(3)));

        Assert.Equal(2, myPlayer.Lives);
        Assert.Equal(DateText.Of(Start), myPlayer.Last5LivesTime);
        Assert.Equal("20:00", map.Map.timeLifeTxt!.Value);
        Assert.Contains(myPlayer.Last5LivesTime, Saved);
    }

    [Fact]
    public void AnUnreadableStampCountsAsNowAndTheClockGoesOn()
    {
        using var map = MapWith(2, "not a date");

        Assert.True(map.Host.Log.Contains(LogLevel.Warning, "'not a date'"));
        Assert.True(DateText.TryParse(myPlayer.Last5LivesTime, out _));
        Assert.Equal("20:00", map.Map.timeLifeTxt!.Value);
        // The label has to move on, which shows that the bad stamp was replaced once. If each
        // check put in the present time again, it would stay at 20:00.
        map.Host.RunSeconds(3.5f);
        Assert.Equal("19:58", map.Map.timeLifeTxt.Value);
        Assert.Empty(map.Host.Log.Errors);
    }

    /// <summary>
    /// Days appear only above 24 hours, so 86400 reads 24H, while 90061 (one day, one hour, one
    /// minute and one second) drops its seconds. Leading parts that are zero are left out, and a
    /// negative value is printed without padding.
    /// </summary>
    [Theory]
    [InlineData(1799L, "29M : 59S")]
    [InlineData(90061L, "1D : 01H : 01M")]
    [InlineData(86400L, "24H : 00M : 00S")]
    [InlineData(3600L, "01H : 00M : 00S")]
    [InlineData(60L, "01M : 00S")]
    [InlineData(30L, "30S")]
    [InlineData(0L, "00S")]
    [InlineData(-5L, "-5S")]
    public void TheOfferCountdownShowsTheLargestPartsThatMatter(long seconds, string text)
    {
        using var map = MapWith(5, Ago(0));
        Assert.Equal(text, SelectMap.CountdownText(seconds));
    }

    /// <summary>
    /// Meant for the more callback, where it overrides the 50 gold of MapWith. Five gold and no
    /// lives still bring the offer; one more gold or one life prevents it. The stamp is the present
    /// time, so no life is earned on loading.
    /// </summary>
    private static void OutOfLivesAndGold()
    {
        myPlayer.Gold = 5;
        myPlayer.Lives = 0;
        myPlayer.Last5LivesTime = DateText.Of(Start);
    }

    [Fact]
    public void APlayerOutOfLivesAndGoldGetsOneOfferADayAndItsButtonCountsDown()
    {
        using var map = MapWith(0, DateText.Of(Start), more: OutOfLivesAndGold);

        SuperSale offer = myPlayer.playerSuperSale;
        Assert.Equal(1800, offer.timeLeftInSeconds);
        Assert.Equal(1, offer.superSaleType);
        Assert.Equal(1, offer.productRefillLives);
        // Only one booster of a bundle is above zero, so the maximum is its count. The draw is not
        // fixed here, so any bundle in the table is accepted.
        Assert.Contains((offer.productBoosters.Max(), offer.productGolds), SelectMap.SuperSaleBundles.Select(b => (b.boosters, b.gold)));
        Assert.Equal(Now.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture), Platform.Store.GetString(SelectMap.SuperSaleDateKey));
        map.Host.RunSeconds(2.5f);
        Assert.Equal("29M : 59S", map.Map.superSaleTime!.Value);

        // A second map load on the same day makes none.
        myPlayer.playerSuperSale = SuperSale.None();
        map.Reload();
        Assert.Equal(0, myPlayer.playerSuperSale.timeLeftInSeconds);
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(5, 1)]
    public void SomeGoldOrALifeLeftMakesNoOffer(int gold, int lives)
    {
        using var map = MapWith(lives, DateText.Of(Start), more: () => myPlayer.Gold = gold);
        Assert.Equal(0, myPlayer.playerSuperSale.timeLeftInSeconds);
        Assert.False(Platform.Store.HasKey(SelectMap.SuperSaleDateKey));
    }

    [Fact]
    public void TheDateOfTheOfferIsWrittenTheSameUnderAnyCulture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // In a custom date format "/" stands for the culture's own separator, so a German
            // culture would write 2025.01.01 unless the invariant culture is passed. A date in
            // another form would not match the one stored earlier that day.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var map = MapWith(0, DateText.Of(Start), more: OutOfLivesAndGold);
            Assert.Equal("2025/01/01", Platform.Store.GetString(SelectMap.SuperSaleDateKey));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>Draws the given integer and the low end of every float range.</summary>
    private sealed class FixedDraw(int draw) : IRandomSource
    {
        /// <summary>
        /// Keeps the draw inside the range: with 0 to 5 a draw of 4 gives 4, with 0 to 3 it gives
        /// 2, and an empty range gives its lower end.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(minInclusive + draw, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
        public float Range(float min, float max) => min;
        public void Seed(int seed) { }
    }

    [Theory]
    [InlineData(0, 0, 4, 50)]
    [InlineData(1, 1, 4, 60)]
    [InlineData(2, 2, 7, 70)]
    [InlineData(3, 3, 7, 70)]
    [InlineData(4, 4, 7, 70)]
    public void EachDrawGivesItsBundle(int draw, int booster, int boosters, int gold)
    {
        using var map = MapWith(0, DateText.Of(Start), more: () =>
        {
            OutOfLivesAndGold();
            // Set before the scene loads, because the offer is drawn during loading.
            Platform.Random = new FixedDraw(draw);
        });
        SuperSale offer = myPlayer.playerSuperSale;
        int[] expected = new int[5];
        expected[booster] = boosters;
        Assert.Equal(expected, offer.productBoosters.ToArray());
        Assert.Equal([0, 0], offer.productSuperBalls.ToArray());
        Assert.Equal(gold, offer.productGolds);
    }

    /// <summary>
    /// Start is noon, so 30 hours ago is the day before and adds one, while 50 hours ago is two
    /// days before and starts again at 1. Twelve hours ago is still the same day, and a date in the
    /// future changes nothing.
    /// </summary>
    [Theory]
    [InlineData(30.0, 4, 5)]
    [InlineData(50.0, 4, 1)]
    [InlineData(12.0, 4, 4)]
    [InlineData(-30.0, 4, 4)]
    public void DaysInARowCountOnlyTheDayAfter(double hoursAgo, int counter, int expected)
    {
        using var map = MapWith(5, DateText.Of(Start), firstOfRun: true, more: () =>
        {
            myPlayer.DaysPlayedRowCounter = counter;
            myPlayer.DaysPlayedRowLastDate = Ago(hoursAgo * 3600);
        });
        Assert.Equal(expected, myPlayer.DaysPlayedRowCounter);
    }

    [Fact]
    public void DaysInARowStopCountingAboveFourteen()
    {
        using var map = MapWith(5, DateText.Of(Start), firstOfRun: true, more: () =>
        {
            myPlayer.DaysPlayedRowCounter = 15;
            // A gap of 30 hours would count as the next day, so only the limit keeps the counter
            // at 15.
            myPlayer.DaysPlayedRowLastDate = Ago(30 * 3600);
        });
        Assert.Equal(15, myPlayer.DaysPlayedRowCounter);
    }

    /// <summary>
    /// A counter at 5 goes back to 1 with the next prize, and a gap of 50 hours restarts it as
    /// well. Twelve hours is the same day, so no prize opens and the counter stays.
    /// </summary>
    [Theory]
    [InlineData(47.0, 5, 1, true)]
    [InlineData(30.0, 5, 1, true)]
    [InlineData(30.0, 2, 3, true)]
    [InlineData(50.0, 3, 1, true)]
    [InlineData(12.0, 3, 3, false)]
    public void TheDailyPrizeComesOnTheFirstMapOfTheDayAfter(double hoursAgo, int counter, int expected, bool opens)
    {
        using var map = MapWith(5, DateText.Of(Start), firstOfRun: true, more: () =>
        {
            myPlayer.DailyGiftCounter = counter;
            myPlayer.DailyGiftLastDate = Ago(hoursAgo * 3600);
        });
        Assert.Equal(expected, myPlayer.DailyGiftCounter);
        Assert.Equal(opens, map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
    }

    [Fact]
    public void AnUnreadablePrizeDateCountsAsNowAndGivesNoPrize()
    {
        using var map = MapWith(5, DateText.Of(Start), firstOfRun: true, more: () => myPlayer.DailyGiftLastDate = "31/31/31");
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
        // The present time is stored in place of the bad text, so the next map load finds a
        // readable date.
        Assert.Equal(DateText.Of(Start), myPlayer.DailyGiftLastDate);
        Assert.True(map.Host.Log.Contains(LogLevel.Warning, "'31/31/31'"));
    }

    [Fact]
    public void NoDailyPrizeBeforeALevelIsDone()
    {
        // The same 47 hours open the prize in the theory above, where three levels are done, so
        // the missing level is what holds it back.
        using var map = MapWith(5, DateText.Of(Start), levelsDone: 0, firstOfRun: true, more: () => myPlayer.DailyGiftLastDate = Ago(47 * 3600));
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
    }

    [Theory]
    [InlineData(25, 7, 4)]
    [InlineData(10, 7, 1)]
    [InlineData(3, 3, 1)]
    public void CoinsFlyToTheCounterAndTheLabelNeverPassesTheBalance(int gold, int coins, int step)
    {
        using var map = MapWith(5, DateText.Of(Start));
        int before = myPlayer.Gold;
        // The balance is raised first; the coins only bring the label up to it. Called without
        // this, they would have nothing to count up to.
        myPlayer.AddUserGold(gold, "test", singletoneEvent.AWSEventGoldWhereSpent.Init);
        map.Map.CreateFlyingCoins(gold);

        var shown = new List<int>();
        int most = 0;
        for (int frame = 0; frame < 45 * 4; frame++)
        {
            map.Host.RunFrames(1);
            most = Math.Max(most, GameObject.FindAll<GoldFly>().Count);
            shown.Add(int.Parse(map.Map.goldsTxt!.Value, CultureInfo.InvariantCulture));
        }
        Assert.Equal(coins, most);
        Assert.Empty(GameObject.FindAll<GoldFly>());
        Assert.True(shown.All(v => v <= myPlayer.Gold));
        Assert.Equal(myPlayer.Gold, shown[^1]);
        // The changes of the label from frame to frame, leaving out frames in which no coin
        // landed.
        int[] steps = shown.Zip(shown.Skip(1), (a, b) => b - a).Where(d => d != 0).ToArray();
        Assert.Equal(before + gold, myPlayer.Gold);
        // Coins landing in the same frame add their shares together.
        Assert.All(steps[..^1], d => Assert.Equal(0, d % step));
        Assert.Contains(step, steps);
    }

    [Fact]
    public void NoCoinFliesForNothing()
    {
        using var map = MapWith(5, DateText.Of(Start));
        map.Map.CreateFlyingCoins(0);
        map.Host.RunSeconds(1.2f);
        Assert.Empty(GameObject.FindAll<GoldFly>());
    }
}
