using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>What every server script receives: method, path, the fields in order with their values, the token last.</summary>
public sealed class ClientScriptTests : ClientWorld
{
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 255, 7, 42];

    public ClientScriptTests()
    {
        Registered();
        myPlayer.FBID = "fb-7";
        myPlayer.FBName = "Zoé";
        myPlayer.Lives = 3;
        myPlayer.Gold = 1234;
        myPlayer.Powers = [1, 2, 3, 4, 5];
        myPlayer.ChallengeStars = 6;
        myPlayer.SuperBalls = [7, 8];
        myPlayer.LevelsScores = new() { [1] = 100, [2] = 250, [3] = 50 };
        myPlayer.Last5LivesTime = "01/02/2026 10:00:00";
        myPlayer.DailyGiftCounter = 2;
        myPlayer.DailyGiftLastDate = "01/03/2026 11:00:00";
        myPlayer.RateItLastDate = "01/04/2026 12:00:00";
        myPlayer.GoogleID = "g-9";
        myPlayer.GoogleEmail = "zoé@example.org";
        myPlayer.DaysPlayedRowCounter = 4;
    }

    public static TheoryData<string, string, string, string[]> Scripts => new()
    {
        { "save", "POST", "SaveAllDataZorv.php", ["deviceID=device-1", "lives=3", "gold=1234", "booster1=1", "booster2=2", "booster3=3", "booster4=4", "booster5=5",
            "lastSaveTime=01/05/2026 13:00:00", "log=lög", "everyLevelScore=1:100|2:250", "purpleStars=6", "superBall1=7", "superBall2=8", "completeLevel=3",
            "Last5LivesTime=01/02/2026 10:00:00", "DailyGiftCounter=2", "DailyGiftLastDate=01/03/2026 11:00:00", "RateItlastDate=01/04/2026 12:00:00",
            "GoogleID=g-9", "DaysPlayedRowCounter=4", "token=" + Token] },
        { "picture", "POST", "UpdateImageFB.php", ["deviceID=device-1", "imageData=" + Convert.ToBase64String(Picture), "token=" + Token] },
        { "email", "POST", "UpdateGoogleEmail.php", ["deviceID=device-1", "googleEmail=zoé@example.org", "token=" + Token] },
        { "friend scores", "POST", "GetLevelsScoreByFBIDNew.php", ["FBFriendsIDs=11,22,"] },
        { "life", "POST", "insertLife.php", ["deviceID=device-1", "FBUserIDFrom=fb-7", "FBUserIDTo=fb-8", "desription=a life", "token=" + Token] },
        { "ask", "POST", "insertAsk.php", ["deviceID=device-1", "date=01/06/2026", "FBUserIDFrom=fb-7", "FBUserIDTo=fb-8", "desription=a plea", "token=" + Token] },
        { "asks", "POST", "waitingAsk.php", ["FBUserIDFrom=fb-7"] },
        { "lives", "POST", "standByLife.php", ["FBUserIDFrom=fb-7"] },
        { "unlink", "POST", "DeactiveFBAccount.php", ["deviceID=device-1", "FBUserID=fb-7", "FBEmail=f@x.org", "FBName=Fé", "token=" + Token] },
        { "link", "POST", "updateFBAcountNew.php", ["deviceID=device-1", "FBUserID=fb-7", "isOverride=12", "FBEmail=f@x.org", "FBName=Fé", "token=" + Token] },
        { "profile", "POST", "GetAllDataOfPlayerNew.php", ["deviceID=device-1", "deviceModel=*", "deviceName=", "deviceType=Desktop", "operatingSystem=*", "maxlevel=330", "token=" + Token] },
        { "ranking", "POST", "GetLeaderboardRanking.php", ["deviceID=device-1", "postXP=400", "postLevel=3", "name=Zoé", "token=" + Token] },
        { "super sale", "GET", "GetSuperSale.php", [] },
        { "version", "GET", "versionandroid.php", [] },
    };

    private static void Start(string operation, singletoneOmbrelServer client)
    {
        switch (operation)
        {
            case "save": client.AddSavingAllDataAndEveryLevel("01/05/2026 13:00:00", "lög", "1:100|2:250"); break;
            case "picture": client.UpdateFacebookImageOmbrel(Picture); break;
            case "email": client.UpdateGoogleEmail(); break;
            case "friend scores": client.StartRoutine(client.WSGetLevelsScoreByFBUserOmbrel("11,22,")); break;
            case "life": client.InsertLife("fb-8", "a life"); break;
            case "ask": client.InsertAsk("01/06/2026", "fb-8", "a plea"); break;
            case "asks": client.GetWaitingAsks(); break;
            case "lives": client.GetWaitingLives(); break;
            case "unlink": client.StartRoutine(client.WSDeactiveFacebookAccount("fb-7", "f@x.org", "Fé")); break;
            case "link": client.StartRoutine(client.WSUpdateFacebookAccountOmbrel(12, "fb-7", "f@x.org", "Fé")); break;
            case "profile": client.StartRoutine(client.WSGetAllPlayerDataOmbrel()); break;
            case "ranking": client.GetLeaderboardRankingOmbrel(); break;
            case "super sale": client.GetSuperSaleOmbrel(); break;
            case "version": client.GetVersionTarnel(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, "no such operation");
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_script_gets_its_method_path_and_fields_in_order_with_the_token_last(string operation, string method, string script, string[] fields)
    {
        Start(operation, Client);
        Assert.True(FramesUntil(() => Server.To(script).Count > 0, maxFrames: 200), $"nothing reached {script}");

        Received request = Assert.Single(Server.Requests);
        Assert.Equal(method, request.Method);
        Assert.Equal("/" + script, request.Path);
        if (method == "GET")
        {
            Assert.Empty(request.Body);
            return;
        }
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        string[] sent = request.Fields.Select(f => f.Name + "=" + f.Value).ToArray();
        Assert.Equal(fields.Length, sent.Length);
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].EndsWith("=*", StringComparison.Ordinal)) Assert.StartsWith(fields[i][..^1], sent[i]);
            else Assert.Equal(fields[i], sent[i]);
        }
    }

    [Fact]
    public void Texts_travel_as_utf8_and_a_picture_comes_back_byte_for_byte()
    {
        Client.UpdateFacebookImageOmbrel(Picture);
        Client.UpdateGoogleEmail();
        Assert.True(FramesUntil(() => Server.Requests.Count == 2, maxFrames: 200));

        Received picture = Server.To("UpdateImageFB.php").Single();
        Assert.Equal(Picture, Client.GetImageBytesFromString(picture.Fields.Single(f => f.Name == "imageData").Value));
        Assert.Contains("googleEmail=zo%C3%A9%40example.org", Server.To("UpdateGoogleEmail.php").Single().Text);
    }

    [Fact]
    public void A_post_that_names_the_device_without_a_token_is_not_sent()
    {
        File.Delete(Path.Combine(DataFolder, ServerToken.FileName));
        Client.InsertLife("fb-8", "a life");
        Client.GetWaitingAsks();
        Frames(5);

        Assert.Equal(["/waitingAsk.php"], Server.Requests.Select(r => r.Path));
        Assert.True(Logged("www error InsertLife: " + singletoneOmbrelServer.NoToken));
    }

    [Fact]
    public void A_token_issued_by_another_server_is_never_sent()
    {
        ServerToken.Keep("https://elsewhere.example/", Token);
        Client.GetLeaderboardRankingOmbrel();
        Frames(5);

        Assert.Empty(Server.Requests);
    }
}
