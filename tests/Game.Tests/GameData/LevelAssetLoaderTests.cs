/*
 * Tests the two steps that bring a level into play: LevelAssetLoader.Convert checks and converts
 * the JSON text, and Apply writes the result into the static Game.Data. One valid level serves as
 * the base, and Edit derives variants from it by changing a single detail or two. The tests cover
 * the values that arrive, the defaults for absent parts, and that a refused level names its field
 * and changes nothing. Game.Data is shared, so the statics are reset before and after each test.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Tarnelle.Game.Tests.GameData;

/// <summary>
/// Shares its collection with the other classes that touch static state, so xUnit doesn't run them
/// at the same time as this one.
/// </summary>
[Collection("Statics")]
public class LevelAssetLoaderTests : IDisposable
{
    private const string Name = "motionpath/Level7.json";

    // A small playable level: one path of ten control points.
    private const string Valid = """
    {
      "levelData": {
        "numberOfBallsInCurrentLevel": 40, "timeToCompleteLevel": 0, "numberOfMoves": -1,
        "speedOfBallInPath": 21, "speedOfBallShot": 6.5, "typeOfBalls": ["red", "blue", "green"],
        "firstBallShooter": "", "pathNumber": 47, "backgroundNumber": 3,
        "randomesFactorForBallsInPath": "1,2,3", "stringPowerUp": ["slow,28,48,5"],
        "numberOfBallOnStartInit": 20, "percentageWhenInitBallSlow": 0.7,
        "stringStoneBall": "5,9", "stringGemmyBall": "", "stringGummyBall": "",
        "diamondAppearTime": [10, 20, 8], "challengeRequestDictionary": "red,10,blue,5",
        "frozenBallsInLevel": "4,2", "goldBallsInLevel": "", "silverBallsInLevel": "", "snowBallsInLevel": "",
        "holeFrozzingTime": [], "holeGummyTime": null, "idiotModeDifficulty": [], "idiotModeStartFail": 0,
        "pathTextureNumber": 1, "useTenLevel": false
      },
      "attachedCordinate": { "shooterCor": [0, -1, 0], "Diamond1": [2, 1, 0], "Diamond2": [-2, 1, 0], "lastReplace": [3, -2, 0] },
      "paths": [ { "controlPoints": [[-4,0,0],[-3.5,0.5,0],[-3,1,0],[-2,2,0],[-1,2,0],[0,2,0],[1,1,0],[2,0,0],[3,-0.5,0],[4,0,0]], "crossings": [0, 0.8] } ]
    }
    """;

    public LevelAssetLoaderTests()
    {
        GameStatics.ResetAll();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Parses the base text anew on each call, so a change made for one case can't leak into the
    /// next.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    private static JsonObject Fields(JsonObject root) => root["levelData"]!.AsObject();

    /// <summary>
    /// Pairs a broken level with the field path the error must give; indexes count from 0, and text
    /// that is no JSON gives "(file)". Several cases lean on the base level: with 40 balls, stone
    /// ball 40 is refused while 5 and 9 pass. Power-ups need four parts, crossings an even count,
    /// and a challenge colour may appear once. Control points are refused when they coincide, are
    /// too few, lie too close or lie too far apart. Path texture 4 and backgrounds 0 and 15 are out
    /// of range.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { Edit(r => Fields(r).Remove("speedOfBallInPath")), "speedOfBallInPath" },
        { Edit(r => Fields(r)["numberOfMoves"] = "ten"), "numberOfMoves" },
        { Edit(r => Fields(r)["numberOfBallsInCurrentLevel"] = 40.5), "numberOfBallsInCurrentLevel" },
        { Edit(r => Fields(r)["randomesFactorForBallsInPath"] = "1,x,3"), "randomesFactorForBallsInPath" },
        { Edit(r => Fields(r)["stringPowerUp"] = new JsonArray("slow,28,48")), "stringPowerUp" },
        { Edit(r => Fields(r)["stringPowerUp"] = new JsonArray("slow,28,fast,5")), "stringPowerUp" },
        { Edit(r => Fields(r)["challengeRequestDictionary"] = "red,10,red,5"), "challengeRequestDictionary" },
        { Edit(r => Fields(r)["stringStoneBall"] = "5,40"), "stringStoneBall" },
        { Edit(r => Fields(r)["goldBallsInLevel"] = "-1"), "goldBallsInLevel" },
        { Edit(r => Fields(r)["frozenBallsInLevel"] = "4,2,41,1"), "frozenBallsInLevel" },
        { Edit(r => Fields(r)["frozenBallsInLevel"] = "4,7"), "frozenBallsInLevel" },
        { Edit(r => Fields(r)["useTenLevel"] = 1), "useTenLevel" },
        { Edit(r => Fields(r)["holeFrozzingTime"] = new JsonArray(1, 2)), "holeFrozzingTime" },
        { Edit(r => Fields(r)["diamondAppearTime"] = new JsonArray(1, "soon", 8)), "diamondAppearTime[1]" },
        { Edit(r => r["attachedCordinate"]!.AsObject().Remove("Diamond2")), "Diamond2" },
        { Edit(r => r["paths"]![0]!["controlPoints"]![2] = new JsonArray(1, "a", 0)), "paths[0].controlPoints[2][1]" },
        { Edit(r => r["paths"]![0]!["crossings"] = new JsonArray(0, 0.8, 2)), "paths[0].crossings" },
        { Edit(r => r["paths"] = new JsonArray()), "paths" },
        { Edit(r => r.Remove("levelData")), "levelData" },
        { "{ not json", "(file)" },
        { Edit(r => Fields(r)["typeOfBalls"] = new JsonArray()), "typeOfBalls" },
        { Edit(r => r["paths"]![0]!["controlPoints"] = Points(10, _ => (1, 1))), "paths[0].controlPoints" },
        { Edit(r => r["paths"]![0]!["controlPoints"] = Points(4, i => (i, 0))), "paths[0].controlPoints" },
        { Edit(r => r["paths"]![0]!["controlPoints"] = Points(10, i => (i * 0.05f, 0))), "paths[0].controlPoints" },
        { Edit(r => r["paths"]![0]!["controlPoints"] = Points(10, i => (i * 1e6f, i % 2 * 1e6f))), "paths[0].controlPoints" },
        { Edit(r => Fields(r)["pathTextureNumber"] = 4), "pathTextureNumber" },
        { Edit(r => Fields(r)["pathTextureNumber"] = -1), "pathTextureNumber" },
        { Edit(r => Fields(r)["backgroundNumber"] = 0), "backgroundNumber" },
        { Edit(r => Fields(r)["backgroundNumber"] = 15), "backgroundNumber" },
        { Edit(r => Fields(r)["numberOfBallsInCurrentLevel"] = 2147483647), "numberOfBallsInCurrentLevel" },
        { Edit(r => Fields(r)["speedOfBallInPath"] = -5), "speedOfBallInPath" },
        { Edit(r => Fields(r)["speedOfBallInPath"] = 100000), "speedOfBallInPath" },
        { Edit(r => Fields(r)["speedOfBallShot"] = 0), "speedOfBallShot" },
    };

    /// <summary>A control point list of n points at the given x and y.</summary>
    private static JsonArray Points(int n, Func<int, (float x, float y)> at) =>
        new([.. Enumerable.Range(0, n).Select(i => (JsonNode)new JsonArray(at(i).x, at(i).y, 0))]);

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedAssetNamesTheFieldAndLeavesThePreviousLevelAlone(string json, string field)
    {
        // Applies a good level first, so that there are real values a failed load could damage.
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(6, Valid, Name), levelSixTutorialWatched: false);
        var before = Snapshot();

        // Both calls are inside the assertion, so the test doesn't fix which of them refuses the
        // level, only that nothing has been written by then.
        var error = Assert.Throws<LevelAssetException>(() =>
            LevelAssetLoader.Apply(LevelAssetLoader.Convert(8, json, "motionpath/Level8.json"), false));

        Assert.Equal(field, error.Field);
        Assert.Contains("motionpath/Level8.json", error.Message);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Flattens the level values to one text, which later writes to Game.Data can't alter. Lists
    /// are joined by hand because an array's own text is just its type name; for the
    /// two-dimensional frozen balls the length stands in. A level value added to Game.Data is
    /// guarded by the test above once it is listed here.
    /// </summary>
    private static string Snapshot() => string.Join("|",
        Game.Data.numberOfBallsInCurrentLevel, Game.Data.speedOfBallInPath, Game.Data.speedOfBallShot,
        string.Join(",", Game.Data.typeOfballsInCurentLevel), string.Join(",", Game.Data.randomesFactorForBallsInPath),
        string.Join(",", Game.Data.powerUpArray), string.Join(",", Game.Data.stoneBallsInLevel),
        string.Join(",", Game.Data.OrderRequiredBalls), Game.Data.frozenBallsInLevel.Length,
        Game.Data.shooterCordinate, string.Join(",", Game.Data.diamondCordinates), Game.Data.pathsNumbers);

    [Fact]
    public void ValidAssetSetsTheLevelValues()
    {
        var level = LevelAssetLoader.Convert(7, Valid, Name);
        LevelAssetLoader.Apply(level, levelSixTutorialWatched: false);

        Assert.Equal(40, Game.Data.numberOfBallsInCurrentLevel);
        // The asset holds bare colours; the image name is the colour with "ball_" in front, so
        // "blue" gives "ball_blue".
        Assert.Equal(new Balls("blue", "ball_blue"), Game.Data.typeOfballsInCurentLevel[1]);
        Assert.Equal([new PowerUp("slow", 28, 48, 5)], Game.Data.powerUpArray);
        Assert.Equal([5, 9], Game.Data.stoneBallsInLevel);
        Assert.Equal(10, Game.Data.OrderRequiredBalls["red"]);
        // The text "4,2" is read as pairs, one row each: row 0 holds 4 and 2.
        Assert.Equal(2, Game.Data.frozenBallsInLevel[0, 1]);
        // The asset gives the diamonds z = 0, and they arrive at z = -10, while the shooter's
        // second place below keeps its z.
        Assert.Equal([new Vector3(2, 1, -10), new Vector3(-2, 1, -10)], Game.Data.diamondCordinates);
        Assert.True(Game.Data.haveReplaceShooter);
        Assert.Equal(new Vector3(3, -2, 0), Game.Data.lastReplaceShooterCor);
        // The asset has null here, which arrives as an empty list, so readers need no null check.
        Assert.Empty(Game.Data.holeGummyTime);
        Assert.Equal([10320, 23347], Game.Data.diamondMinPositionInPath);
        // Control points keep their order and values through the conversion.
        Assert.Equal([new Vector3(-4, 0, 0), new Vector3(-3.5f, 0.5f, 0)], level.motionPaths[0].controlPoints[..2]);
        // The converted path must also be usable by the game's own path building, not just hold
        // the right numbers.
        Assert.NotEmpty(Game.Data.SetPointsOfPath(Game.Data.GetListVectorFromMotionPath(level.motionPaths[0])));
    }

    [Fact]
    public void OneColourAndAnEmptyRunListStillLoad()
    {
        // The ball sequences cope with both (one colour is always drawn, no runs read as runs of one),
        // so the loader must not turn such a level away.
        string json = Edit(r =>
        {
            Fields(r)["typeOfBalls"] = new JsonArray("red");
            Fields(r)["randomesFactorForBallsInPath"] = "";
        });
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(7, json, Name), levelSixTutorialWatched: false);

        Assert.Equal([new Balls("red", "ball_red")], Game.Data.typeOfballsInCurentLevel);
        // An empty text reads as no numbers, unlike "1,x,3", which is refused.
        Assert.Empty(Game.Data.randomesFactorForBallsInPath);
    }

    /// <summary>
    /// lastReplace is optional, unlike Diamond2, whose absence is refused. Without it the flag
    /// turns false but the old coordinates stay, so code must look at haveReplaceShooter before
    /// using them.
    /// </summary>
    [Fact]
    public void MissingSecondShooterPlaceKeepsThePreviousOne()
    {
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(7, Valid, Name), false);
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(8, Edit(r => r["attachedCordinate"]!.AsObject().Remove("lastReplace")), Name), false);

        Assert.False(Game.Data.haveReplaceShooter);
        Assert.Equal(new Vector3(3, -2, 0), Game.Data.lastReplaceShooterCor);
    }

    /// <summary>
    /// Null colours mean the shared default balls, whereas an empty colour list is refused as
    /// malformed. For power-ups an empty list is allowed and brings the four default ones.
    /// </summary>
    [Fact]
    public void EmptyColourAndPowerUpListsFallBackToTheSharedDefaults()
    {
        var json = Edit(r => { Fields(r)["typeOfBalls"] = null; Fields(r)["stringPowerUp"] = new JsonArray(); });
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(7, json, Name), false);

        Assert.Equal(DefaultSetting.defaultBallsInCurrentLevel, Game.Data.typeOfballsInCurentLevel);
        Assert.Equal(["reverse", "stop", "slow", "speedy"], Game.Data.powerUpArray.Select(p => p.name));
    }

    /// <summary>
    /// The index counts from 0, so 5 is level six. The asset asks for 20 opening balls; level six
    /// gets 40 once its tutorial is watched, and level seven stays at 20 although the flag is true.
    /// </summary>
    [Theory]
    [InlineData(5, true, 40)]
    [InlineData(5, false, 20)]
    [InlineData(6, true, 20)]
    public void LevelSixOpensWithTheLongRollOnceItsTutorialIsWatched(int index, bool watched, int expected)
    {
        // Set before Apply, and one below the number given to Convert, so that the current level
        // and the loaded one agree.
        Game.Data.currentLevel = index;
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(index + 1, Valid, Name), watched);
        Assert.Equal(expected, Game.Data.numberOfBallOnStartInit);
    }

    /// <summary>
    /// A crossing key is the level number and the path index joined by "_". The level has a single
    /// path, so "99_0" finds its crossings and "99_1" gives an empty list.
    /// </summary>
    [Fact]
    public void AppliedLevelAnswersItsCrossingKeyAndNoOther()
    {
        LevelAssetLoader.Apply(LevelAssetLoader.Convert(99, Valid, Name), false);
        Assert.Equal([0f, 0.8f], Game.Data.GetPathCrossLevel("99_0"));
        Assert.Empty(Game.Data.GetPathCrossLevel("99_1"));
    }

    /// <summary>
    /// No level is applied first, so the answers come from the shipped data. The key must match
    /// exactly: "027_0" finds nothing although 027 equals 27, and a key without a path index or a
    /// null key gives an empty array instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("27_0", true)]
    [InlineData("19_0", true)]
    [InlineData("20_0", false)]
    [InlineData("27_1", false)]
    [InlineData("027_0", false)]
    [InlineData("27", false)]
    [InlineData(null, false)]
    public void CrossingKeysOfTheTableReadTheShippedLevel(string? key, bool hasStretches)
    {
        var stretches = Game.Data.GetPathCrossLevel(key);
        Assert.Equal(hasStretches, stretches.Length > 0);
        // The numbers form pairs, here the two stretches 2 to 4.1 and 18.9 to 21.2.
        if (key == "19_0") Assert.Equal([2f, 4.1f, 18.9f, 21.2f], stretches);
    }
}
