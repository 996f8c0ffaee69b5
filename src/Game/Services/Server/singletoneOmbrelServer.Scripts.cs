using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

// One routine per server script. Each builds its request when it starts and sends it at once;
// "polls" checks every frame, "waits" resumes once the request is done.
public sealed partial class singletoneOmbrelServer
{
    /// <summary>Game seconds the ranking's answer is waited for.</summary>
    public const float RankingPatience = 5f;

    /// <summary>
    /// Invariant culture keeps the sign and digits the same under any regional settings, so -1 is
    /// always posted as "-1".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The message poll: reads the clock, waits one frame, sends nothing.</summary>
    public void GetWatingMessages() => StartRoutine(WatingMessages());

    private static IEnumerator WatingMessages()
    {
        _ = Platform.Clock.Now;
        yield return null;
    }

    public void GetSuperSaleOmbrel() => StartRoutine(SuperSale());

    private static IEnumerator SuperSale()
    {
        Platform.Log.Info("LINK SUPER SALE: " + OmbrelUrl + "GetSuperSale.php");
        WebRequest www = Get("GetSuperSale.php");
        yield return Poll(www);
    }

    public void GetLeaderboardRankingOmbrel() => StartRoutine(LeaderboardRanking());

    /// <summary>Sends the player's experience and progress; an answer within the patience fills the world list.</summary>
    private IEnumerator LeaderboardRanking()
    {
        // Comes before Post, which would otherwise find no token while the registration is still
        // in flight.
        yield return AfterRegistration();
        // The player's values are read here, after the registration wait, so the post carries them
        // as they stand when it is sent.
        WebRequest www = Post("GetLeaderboardRanking.php",
            ("deviceID", myPlayer.DeviceID), ("postXP", Number(myPlayer.GetXPForPlayer())),
            ("postLevel", Number(myPlayer.LevelsScores.Count)), ("name", myPlayer.FBName));
        float timer = 0f;
        bool gaveUp = false;
        // Counts the time itself instead of using Poll, which has no limit. The frame's time is
        // added before the test and the test is strict: at 0.5 s a frame, ten passes reach exactly
        // 5.0 and still wait, and the eleventh gives 5.5 and gives up.
        while (!www.IsDone)
        {
            timer += Time.DeltaTime;
            if (timer > RankingPatience)
            {
                gaveUp = true;
                break;
            }
            yield return null;
        }
        // Tested first because the request is still unfinished after giving up, so its Error and
        // Text say nothing yet. An answer that comes later is not applied. The "5 s" is plain text
        // and has to be changed along with RankingPatience.
        if (gaveUp) Platform.Log.Info("ranking: no answer within 5 s");
        else if (www.Error is not null) Platform.Log.Info("ranking: " + www.Error);
        else RankingReply.Apply(www.Text);
    }

    public void GetVersionTarnel() => StartRoutine(GetUpdateVersion());

    /// <summary>The store's current version, kept exactly as the server wrote it.</summary>
    public IEnumerator GetUpdateVersion()
    {
        WebRequest www = Get("versionandroid.php");
        yield return WaitFor(www);
        // On failure the routine ends here, so the version stored earlier stays as it was.
        if (www.Error is not null)
        {
            Platform.Log.Info("store version: " + www.Error);
            yield break;
        }
        // An answer without text is stored as "", never null. ForLog shapes only the logged copy,
        // not the stored one.
        myPlayer.storeApplicationVersion = www.Text ?? "";
        Platform.Log.Info("store version: " + ServerText.ForLog(myPlayer.storeApplicationVersion));
    }

    /// <summary>
    /// The array is turned into text only after the registration wait, so the caller must leave its
    /// contents unchanged until then.
    /// </summary>
    public void UpdateFacebookImageOmbrel(byte[] imageData) => StartRoutine(UpdateFacebookImage(imageData));

    private IEnumerator UpdateFacebookImage(byte[] imageData)
    {
        yield return AfterRegistration();
        WebRequest www = Post("UpdateImageFB.php", ("deviceID", myPlayer.DeviceID), ("imageData", GetImageStringFromBytes(imageData)));
        yield return Poll(www);
        WarnOnError(www, "www error UpdateFacebookImage OMBREL: ");
    }

    /// <summary>Asks for the friends' level scores; the caller waits for this routine.</summary>
    public IEnumerator WSGetLevelsScoreByFBUserOmbrel(string FBFriendsIDs)
    {
        // No deviceID field means that Post adds no token, so this can be sent without waiting for
        // the registration.
        WebRequest www = Post("GetLevelsScoreByFBIDNew.php", ("FBFriendsIDs", FBFriendsIDs));
        yield return Poll(www);
    }

    public void UpdateGoogleEmail() => StartRoutine(GoogleEmail());

    private IEnumerator GoogleEmail()
    {
        yield return AfterRegistration();
        WebRequest www = Post("UpdateGoogleEmail.php", ("deviceID", myPlayer.DeviceID), ("googleEmail", myPlayer.GoogleEmail));
        yield return Poll(www);
    }

    public void InsertLife(string fbFriendId, string description) => StartRoutine(InsertLifeRoutine(fbFriendId, description));

    private IEnumerator InsertLifeRoutine(string fbFriendId, string description)
    {
        yield return AfterRegistration();
        WebRequest www = Post("insertLife.php", ("deviceID", myPlayer.DeviceID), ("FBUserIDFrom", myPlayer.FBID),
            ("FBUserIDTo", fbFriendId), ("desription", description));
        yield return Poll(www);
        WarnOnError(www, "www error InsertLife: ");
    }

    /// <summary>
    /// The date is posted exactly as passed in, so its format is the caller's choice.
    /// </summary>
    public void InsertAsk(string dateNow, string fbFriendId, string description) => StartRoutine(InsertAskRoutine(dateNow, fbFriendId, description));

    private IEnumerator InsertAskRoutine(string dateNow, string fbFriendId, string description)
    {
        yield return AfterRegistration();
        WebRequest www = Post("insertAsk.php", ("deviceID", myPlayer.DeviceID), ("date", dateNow), ("FBUserIDFrom", myPlayer.FBID),
            ("FBUserIDTo", fbFriendId), ("desription", description));
        yield return Poll(www);
        WarnOnError(www, "www error InsertAsk: ");
    }

    public void GetWaitingAsks() => StartRoutine(WaitingAsks());

    /// <summary>
    /// Identifies the player by FBID alone. Without a deviceID the post needs no token, which is
    /// why there is no registration wait.
    /// </summary>
    private static IEnumerator WaitingAsks()
    {
        WebRequest www = Post("waitingAsk.php", ("FBUserIDFrom", myPlayer.FBID));
        yield return Poll(www);
        WarnOnError(www, "www error GetWaitingAsks: ");
    }

    public void GetWaitingLives() => StartRoutine(WaitingLives());

    private static IEnumerator WaitingLives()
    {
        WebRequest www = Post("standByLife.php", ("FBUserIDFrom", myPlayer.FBID));
        yield return Poll(www);
    }

    public IEnumerator WSDeactiveFacebookAccount(string fbid, string FBemail, string FBName)
    {
        yield return AfterRegistration();
        WebRequest www = Post("DeactiveFBAccount.php", ("deviceID", myPlayer.DeviceID), ("FBUserID", fbid), ("FBEmail", FBemail), ("FBName", FBName));
        yield return Poll(www);
        if (www.Error is not null) Platform.Log.Info("www error DeactiveFacebookAccount: " + www.Error);
        // Set after success and failure alike, so -1 tells a reader that the routine has ended,
        // not how it went.
        singletoneFacebook.tempUpdateFBAccountResult = -1;
        Platform.Log.Info("Temp update Facebook Account Result: " + singletoneFacebook.tempUpdateFBAccountResult);
    }

    /// <summary>
    /// IsOverride travels as a decimal number. The result becomes -1 once the request is done,
    /// whatever its outcome, and the reply's text is not read.
    /// </summary>
    public IEnumerator WSUpdateFacebookAccountOmbrel(int IsOverride, string fbid, string FBemail, string FBName)
    {
        yield return AfterRegistration();
        WebRequest www = Post("updateFBAcountNew.php", ("deviceID", myPlayer.DeviceID), ("FBUserID", fbid),
            ("isOverride", Number(IsOverride)), ("FBEmail", FBemail), ("FBName", FBName));
        yield return WaitFor(www);
        if (www.Error is not null) Platform.Log.Info("www error UpdateFacebookAccount: " + www.Error);
        singletoneFacebook.tempUpdateFBAccountResult = -1;
    }

    /// <summary>
    /// Asks for the whole profile, then keeps the one on this device: the reply never replaces it.
    /// The computer's name stays out of the request.
    /// </summary>
    public IEnumerator WSGetAllPlayerDataOmbrel()
    {
        // Read before the request goes out, so that the profile put back at the end is the one the
        // device held at the start.
        Player onDevice = savePlayerData.Instance.LoadPlayerFromDeviceNew();
        isPlayerLoadFromServer = false;
        savePlayerData.Instance.isPlayerLoadedFromServer = false;
        Platform.Log.Info("Link Testing: " + OmbrelUrl + "GetAllDataOfPlayerNew.php");
        yield return AfterRegistration();
        WebRequest www = Post("GetAllDataOfPlayerNew.php", ("deviceID", myPlayer.DeviceID), ("deviceModel", DeviceModel()),
            ("deviceName", ""), ("deviceType", "Desktop"), ("operatingSystem", Environment.OSVersion.VersionString), ("maxlevel", "330"));
        yield return WaitFor(www);
        savePlayerData.Instance.SetMyPlayerClass(onDevice);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    /// <summary>
    /// Gives the processor architecture of the system as the model, for example "X64" on a 64-bit
    /// x86 computer.
    /// </summary>
    private static string DeviceModel() => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
}
