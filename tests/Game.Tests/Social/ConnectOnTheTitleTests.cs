/*
 * Plays the title screen twice on one temporary data folder to check that connecting pays its gold
 * a single time. The first run taps the button and reads the player, the widgets and the dialog;
 * it is disposed before the second run starts on the same folder and must find the player signed
 * in without a tap.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Startup;

namespace Tarnelle.Game.Tests.Social;

/// <summary>Connect on the real title, and the next run of the game on the same data folder.</summary>
[Collection("Statics")]
public sealed class ConnectOnTheTitleTests
{
    private static bool Shown(string name) => GameObject.Find(name) is not null;

    [Fact]
    public void Connect_pays_20_gold_once_over_two_runs_and_the_next_run_signs_in_by_itself()
    {
        string folder = Directory.CreateTempSubdirectory("tarnelle-social-title-").FullName;
        try
        {
            using (var run = new LaunchRun(folder).ToTitle())
            {
                Assert.True(Shown("GoldPrize"));
                run.TapWidget("ConnectButton");
                // The sign-in and its dialog need simulated time, so the checks wait for 1.2
                // seconds of it.
                run.Host.RunSeconds(1.2f);

                Assert.Equal(20, myPlayer.Gold);
                Assert.False(Shown("GoldPrize"));
                Assert.True(Shown("LogOutButton"));
                var dialog = singletonePopupMain.Instance!.GetOpenedPopup(DialogKeys.FBConnect)!.GetComponent<FBConnectPopup>()!;
                Assert.Equal(("Friends", true), (dialog.title!.Value, dialog.isFirstLogin));
                Assert.Empty(run.Host.Log.Errors);
            }
            using (var run = new LaunchRun(folder).ToTitle())
            {
                Assert.StartsWith("local-", myPlayer.FBID);
                // Still 20 and not 40: the automatic sign-in must not pay again.
                Assert.Equal(20, myPlayer.Gold);
                Assert.Equal(6, myPlayer.FBFriendsUsingApp.Count);
                Assert.False(Shown("GoldPrize"));
                Assert.False(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.FBConnect));
            }
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that clean-up neither fails the
            // test nor hides a failed assertion.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
