/*
 * Runs the rate prompt that can pay gold. OnShow fills the labels through Language and trims the
 * dialog when myPlayer.rateType marks it as opened from quitting. Each answer is reported to
 * myPlayer, then the popup manager is asked to hide the dialog. The labels and parts it touches
 * are wired by RateDialogTemplates.BuildRateApp.
 */
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The rate prompt with a reward: five stars, Rate (15 gold, except when it came from the quit
/// dialog), Later and No thanks. Rating or refusing ends the prompts for good; Later puts them off.
/// </summary>
public sealed class RateAppPopup : Component
{
    public const int RateGold = 15;

    public Text? txtRateTitle, txtRateDesription, txtBtnLater, txtBtnNever, txtBtnRate;
    public GameObject? remindLater, noThanks, goldBonus;

    private static bool FromQuit => myPlayer.rateType == QuitAppPopup.RateType;

    public void OnShow()
    {
        SetText(txtRateTitle, Language.Get("rate_review"));
        // The level number goes between two translated halves with nothing added, so at 42 the
        // text is part1 + "42" + part2 and any spaces must be in the translations.
        SetText(txtRateDesription, myPlayer.rateType == "passmanylevel"
            ? Language.Get("rate_app_many_level_part1") + SelectMap.Count.ToString(CultureInfo.InvariantCulture) + Language.Get("rate_app_many_level_part2")
            : Language.Get("thanks_for_playing"));
        SetText(txtBtnLater, Language.Get("remind_me_later"));
        SetText(txtBtnNever, Language.Get("no_thanks"));
        SetText(txtBtnRate, Language.Get("rate_it"));
        // From quitting, Later, No thanks and the bonus go, leaving Rate and the dialog's close;
        // the bonus must go because BtnRateIt pays nothing then.
        if (!FromQuit) return;
        remindLater?.SetActive(false);
        noThanks?.SetActive(false);
        goldBonus?.SetActive(false);
    }

    public void BtnRateIt()
    {
        StorePage.Open();
        if (!FromQuit)
        {
            myPlayer.AddUserGold(RateGold, "rate", AWSEventGoldWhereSpent.Rate);
            singletonePopupMain.Instance?.ShowInfoPopup(Language.Get("rate_reward_title"), Language.Get("rate_reward_text"), 25);
        }
        // The flag tells the two final answers apart: true after rating, false from BtnNoThanks.
        myPlayer.KillRateApp(true);
        HideRateAppPopup();
    }

    public void BtnReminMeLater()
    {
        myPlayer.PostponedRateApp();
        HideRateAppPopup();
    }

    public void BtnNoThanks()
    {
        myPlayer.KillRateApp(false);
        HideRateAppPopup();
    }

    public void HideRateAppPopup() => singletonePopupMain.Instance?.HideRateAppPopup();

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
