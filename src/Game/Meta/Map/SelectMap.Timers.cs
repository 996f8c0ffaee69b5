using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The map's clock-driven side: every second the lives clock, the gold hint, the super-sale button
/// and the social badges; the offer for a player out of lives and gold; the checks of a run's first
/// map (days in a row, the offer's dialog, the daily prize); and the coins that fly to the gold counter.
/// </summary>
public partial class SelectMap
{
    /// <summary>The store key of the last day an offer was made, "yyyy/MM/dd".</summary>
    public const string SuperSaleDateKey = "dateSuperSale";
    public const string SuperSaleDateFormat = "yyyy/MM/dd";
    public static readonly int SecondsPerLife = (int)DefaultSetting.timeForOneLife;
    public const int OfferSeconds = 1800;
    public const int MaxCoins = 7;
    public const float CoinFlightSeconds = 2.3f;
    /// <summary>Days in a row stop counting above this.</summary>
    public const int DaysInRowCap = 14;

    /// <summary>The offer's bundles, by the random draw: booster index, boosters, gold.</summary>
    public static readonly ImmutableArray<(int booster, int boosters, int gold)> SuperSaleBundles =
        [(0, 4, 50), (1, 4, 60), (2, 7, 70), (3, 7, 70), (4, 7, 70)];

    /// <summary>The two pictures of the offer button: type 1 shows the first.</summary>
    public GameObject?[] superSaleImages = [];
    /// <summary>Badges by the bar's social button: gold for linking an account, or friends once linked.</summary>
    public GameObject? extraGolden, extraFriends;
    /// <summary>The template of one flying coin (carrying a <see cref="GoldFly"/>).</summary>
    public string? flyCoin;

    /// <summary>Runs the check now and then once a second for as long as the map lives.</summary>
    private void StartTimers()
    {
        CheckEverySecond();
        StartEverySecondCoroutine();
    }

    /// <summary>One more per-second routine; a scene button may start a second one.</summary>
    public void StartEverySecondCoroutine() => StartRoutine(EverySecond());

    private IEnumerator EverySecond()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            CheckEverySecond();
        }
    }

    public void CheckEverySecond()
    {
        CheckingTimeOfLives();
        CheckGoldRemain();
        CheckingSuperSale();
        showextraGoldenOrNot();
    }

    /// <summary>Whole seconds of the local time now.</summary>
    private static DateTime Now()
    {
        DateTime now = Platform.Clock.Now;
        return now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
    }

    /// <summary>
    /// A profile date; one that cannot be read counts as now and is written again, so a damaged
    /// save never stops the map's clock.
    /// </summary>
    private static DateTime ReadDate(ref string text, string what, DateTime now)
    {
        if (DateText.TryParse(text, out DateTime date)) return date;
        Platform.Log.Warning($"The {what} date '{text}' cannot be read; it starts again from now");
        text = DateText.Of(now);
        return now;
    }

    // Lives.

    /// <summary>
    /// Every full 20 minutes since the stamp give a life, up to five; the stamp keeps the part of a
    /// period already run. The profile is saved once, after the stamp has moved, so a restart never
    /// pays the same minutes twice. A stamp in the future (the clock set back) starts the period now.
    /// </summary>
    public void CheckingTimeOfLives()
    {
        DateTime now = Now();
        DateTime stamp = ReadDate(ref myPlayer.Last5LivesTime, "lives clock", now);
        if (stamp > now)
        {
            Platform.Log.Warning("The lives clock stood in the future; its period starts again now");
            myPlayer.Last5LivesTime = DateText.Of(now);
            stamp = now;
            savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        }
        long span = (long)(now - stamp).TotalSeconds;
        if (span > SecondsPerLife && myPlayer.Lives <= myPlayer.MaxLives - 1)
        {
            long left = span;
            while (left > SecondsPerLife)
            {
                left -= SecondsPerLife;
                if (myPlayer.Lives <= myPlayer.MaxLives - 1) myPlayer.AddUserLives(AWSEventLifeGet.Time, 1);
            }
            myPlayer.Last5LivesTime = DateText.Of(now.AddSeconds(-left));
            showingMoreLivesPopup = false;
            savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        }
        if (timeLifeTxt != null)
            timeLifeTxt.Value = myPlayer.Lives < myPlayer.MaxLives ? LifeTimerText(span) : Language.Get("lives_full");
        if (buyLivesButton?.GetComponent<Button>() is { } buy) buy.Interactable = myPlayer.Lives == 0;
        if (lifesTxt != null) lifesTxt.Value = myPlayer.Lives.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The wait for the next life, "mm:ss", from the seconds since the stamp.</summary>
    public static string LifeTimerText(long secondsSinceStamp)
    {
        long run = secondsSinceStamp;
        while (run > SecondsPerLife) run -= SecondsPerLife;
        long wait = SecondsPerLife - Math.Max(0, run);
        return $"{wait / 60:00}:{wait % 60:00}";
    }

    // Gold hint and social badges.

    /// <summary>The hand points at the gold once a player who has played runs low.</summary>
    public void CheckGoldRemain() => handObject?.SetActive(myPlayer.Gold <= 8 && Count > 0);

    public void showextraGoldenOrNot()
    {
        bool linked = myPlayer.FBID != "0";
        extraGolden?.SetActive(!linked);
        extraFriends?.SetActive(linked);
    }

    // The offer.

    /// <summary>The offer's button and countdown; an offer whose time is over ends here.</summary>
    public void CheckingSuperSale()
    {
        SuperSale offer = myPlayer.playerSuperSale;
        if (offer.timeLeftInSeconds <= 0)
        {
            superSaleRoot?.SetActive(false);
            return;
        }
        // The button only shows where the scene can open the offer's dialog.
        superSaleRoot?.SetActive(Popups?.popupSuperSale != null);
        if (superSaleImages.Length > 1)
        {
            superSaleImages[0]?.SetActive(offer.superSaleType == 1);
            superSaleImages[1]?.SetActive(offer.superSaleType != 1);
        }
        DateTime made = DateText.TryParse(offer.timeOfUpdate, out DateTime date) ? date : Now();
        long left = (long)(made.AddSeconds(offer.timeLeftInSeconds) - Now()).TotalSeconds;
        if (left < 0)
        {
            superSaleRoot?.SetActive(false);
            myPlayer.ResetSuperSale();
        }
        if (superSaleTime != null) superSaleTime.Value = CountdownText(left);
    }

    /// <summary>
    /// The offer's remaining time in words, the two largest or three parts that matter; hours,
    /// minutes and seconds in two digits unless <paramref name="plain"/>.
    /// </summary>
    public static string CountdownText(long seconds, bool plain = false)
    {
        string day = Language.Get("date_format_day"), hour = Language.Get("date_format_hour");
        string minute = Language.Get("date_format_minute"), second = Language.Get("date_format_secunde");
        var t = TimeSpan.FromSeconds(seconds);
        string Two(int value) => value.ToString(plain ? "0" : "00", CultureInfo.InvariantCulture);
        if (seconds > 86400) return $"{t.Days.ToString(CultureInfo.InvariantCulture)}{day} : {Two(t.Hours)}{hour} : {Two(t.Minutes)}{minute}";
        if (seconds >= 3600) return $"{Two((int)t.TotalHours)}{hour} : {Two(t.Minutes)}{minute} : {Two(t.Seconds)}{second}";
        if (seconds >= 60) return $"{Two(t.Minutes)}{minute} : {Two(t.Seconds)}{second}";
        if (seconds >= 0) return $"{Two(t.Seconds)}{second}";
        return t.Seconds.ToString(CultureInfo.InvariantCulture) + second;
    }

    /// <summary>A player out of lives and gold gets an offer, at most one per local calendar day.</summary>
    public void SetSuperSale()
    {
        if (myPlayer.Lives != 0 || myPlayer.Gold > 5) return;
        DateTime now = Now();
        string today = now.ToString(SuperSaleDateFormat, CultureInfo.InvariantCulture);
        if (Platform.Store.GetString(SuperSaleDateKey, "") == today) return;
        int r = Platform.Random.Range(0, SuperSaleBundles.Length);
        Platform.Store.SetString(SuperSaleDateKey, today);
        Platform.Store.Flush();
        (int booster, int boosters, int gold) = SuperSaleBundles[r];
        int[] counts = new int[5];
        counts[booster] = boosters;
        myPlayer.playerSuperSale = new SuperSale(1, [.. counts], [0, 0], gold, 1, OfferSeconds, DateText.Of(now));
    }

    // The first map of a run.

    /// <summary>Whole days from a date to now, cut towards zero.</summary>
    private static int WholeDaysSince(ref string text, string what, DateTime now) => (int)(now - ReadDate(ref text, what, now)).TotalDays;

    public void CheckEntranceDaysInRow()
    {
        if (myPlayer.DaysPlayedRowCounter > DaysInRowCap) return;
        DateTime now = Now();
        int days = WholeDaysSince(ref myPlayer.DaysPlayedRowLastDate, "days in a row", now);
        if (days <= 0) return;
        myPlayer.DaysPlayedRowLastDate = DateText.Of(now);
        myPlayer.DaysPlayedRowCounter = days == 1 ? myPlayer.DaysPlayedRowCounter + 1 : 1;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    /// <summary>The offer's dialog when one runs and was not offered yet this run, else the daily prize.</summary>
    public void FirstEntering()
    {
        if (!CheckSuperSale()) CheckDailyPrize();
    }

    private static bool CheckSuperSale()
    {
        if (myPlayer.playerSuperSale.timeLeftInSeconds <= 0 || isPopupSuperSaleShowed) return false;
        // Until the scene has the offer's dialog the daily prize still comes.
        if (Popups is not { popupSuperSale: not null } popups) return false;
        isPopupSuperSaleShowed = true;
        popups.ShowSuperSalePopup();
        return true;
    }

    /// <summary>
    /// The next day of the prize cycle the day after the last prize, the first day after a longer
    /// absence. Nothing before a level is done. The dialog saves when it gives the prize.
    /// </summary>
    public bool CheckDailyPrize()
    {
        if (Count == 0 || Popups is not { popupDailyPrize: not null } popups) return false;
        DateTime now = Now();
        int days = WholeDaysSince(ref myPlayer.DailyGiftLastDate, "daily prize", now);
        if (days <= 0) return false;
        myPlayer.DailyGiftLastDate = DateText.Of(now);
        myPlayer.DailyGiftCounter = days == 1 ? myPlayer.DailyGiftCounter % 5 + 1 : 1;
        popups.ShowDailyPrizePopup();
        return true;
    }

    // Flying coins.

    /// <summary>
    /// Up to seven coins fly to the gold counter, each adding its share to the number shown; the
    /// caller has already changed the balance, and the label never shows more than it.
    /// </summary>
    public void CreateFlyingCoins(int goldAdded)
    {
        if (goldAdded <= 0) return;
        int coins = Math.Min(goldAdded, MaxCoins);
        for (int i = 0; i < coins; i++) StartRoutine(CreateFlyingCoinsAnim(goldAdded, coins));
    }

    private IEnumerator CreateFlyingCoinsAnim(int goldAdded, int coins)
    {
        yield return Wait.Seconds(Platform.Random.Range(0.1f, 1f));
        if (flyCoin != null && canvasHUD != null) GameObject.Instantiate(flyCoin, canvasHUD.Transform).GetComponent<GoldFly>()?.Launch(this);
        yield return Wait.Seconds(CoinFlightSeconds);
        if (goldsTxt == null) yield break;
        int shown = int.TryParse(goldsTxt.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : myPlayer.Gold;
        int share = (int)MathF.Round(goldAdded / (float)coins);
        goldsTxt.Value = Math.Min(shown + share, myPlayer.Gold).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A coin has reached the counter: the icon bounces and, with the last coin, the label shows the balance.</summary>
    internal void CoinLanded(GoldFly coin)
    {
        goldIcon?.GetComponent<Animator>()?.SetTrigger("play");
        singletoneMusicAndSound.Instance.PlaySoundFX("starAppear");
        if (goldsTxt != null && GameObject.FindAll<GoldFly>().All(other => ReferenceEquals(other, coin)))
            goldsTxt.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
