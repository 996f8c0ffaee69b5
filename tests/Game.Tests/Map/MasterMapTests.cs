/*
 * Opens the map scene with 330 or more levels done and checks the master map: the piece it opens
 * on, the buttons that work, the limits of browsing and the start of a level. MapPlay builds the
 * scene, then the tests tap its objects or call SelectMap directly, with PassLoading after a scene
 * change. Results are also read from statics such as myPlayer and Data, so the class joins the
 * "Statics" collection, whose tests xUnit runs one after another.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Map;

/// <summary>The master map of levels 331 to 500, reached from a position past the strip.</summary>
[Collection("Statics")]
public sealed class MasterMapTests
{
    /// <summary>
    /// Child order stands for level order: index 20 of piece 0 is level 351.
    /// </summary>
    private static List<Button> Buttons(SelectMap map, int piece)
    {
        RectTransform content = map.ScrollContentMasterMap[piece]!;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject.GetComponent<Button>()!).ToList();
    }

    private static string NumberOn(Button button) => button.Transform.GetChild(0).GetChild(3).GameObject.GetComponentsInChildren<Text>(true).Last().Value;

    private static int StarsOn(Button button) => Enumerable.Range(0, 3).Count(k => button.Transform.GetChild(0).GetChild(k).GameObject.ActiveSelf);

    /// <summary>
    /// Piece 0 holds levels 331 to 400 and piece 1 levels 401 to 500. With 350 done, index 20
    /// (level 351) is next; 400 done moves on to index 0 of piece 1; 500 done leaves no next level,
    /// so the last button, index 99, takes its place.
    /// </summary>
    [Theory]
    [InlineData(350, 0, "Pyramid", "20 / 70", 20)]
    [InlineData(400, 1, "Babylon", "0 / 100", 0)]
    [InlineData(500, 1, "Babylon", "100 / 100", 99)]
    public void TheMasterMapShowsThePieceOfTheBestLevelWithItsNextLevelOpenAndCentred(int done, int piece, string name, string count, int next)
    {
        using var map = new MapPlay(done, stars: 2);
        SelectMap m = map.Map;

        Assert.True(m.masterMap!.ActiveSelf);
        Assert.False(m.playerBox!.GameObject.ActiveSelf);
        Assert.False(m.scrolViewPosition!.GameObject.ActiveSelf);
        Assert.Equal(piece, myPlayer.currentMasterMapPiecesNumber);
        Assert.Equal((name, count, (piece + 1).ToString()), (m.masterLevelNameTxt!.Value, m.masterLevelIndexTxt!.Value, m.masterNumberTxt!.Value));
        Assert.Equal(Enumerable.Range(0, 7).Select(j => j == piece), m.scrollMasterMap.Select(p => p!.ActiveSelf));
        Assert.Equal([70, 100], new[] { Buttons(m, 0).Count, Buttons(m, 1).Count });

        List<Button> buttons = Buttons(m, piece);
        Assert.Equal(Enumerable.Range(0, buttons.Count).Select(q => q <= next), buttons.Select(b => b.Interactable));
        Assert.Equal((next + 1).ToString(), NumberOn(buttons[next]));
        Assert.Equal(done >= DefaultSetting.desigendLevels ? 2 : 0, StarsOn(buttons[next]));
        if (next > 0) Assert.Equal(2, StarsOn(buttons[next - 1]));

        // The next level's button is centred (or the content stops at its end).
        RectTransform content = m.ScrollContentMasterMap[piece]!;
        float viewport = m.scrollMasterMap[piece]!.Transform.GetChild(0).GameObject.GetComponent<ScrollView>()!.ViewportSize.X;
        // Centring asks for half the viewport minus the button's x, held between viewport minus
        // content width and 0. With a viewport of 1000 and content of 7000, a button at 2400 gives
        // 500 - 2400 = -1900, while one at 300 gives 200 and is held to 0.
        float expected = Math.Max(viewport - content.SizeDelta.X, Math.Min(0f, viewport / 2f - buttons[next].Transform.LocalPosition.X));
        Assert.Equal(expected, content.LocalPosition.X, 2);
        Assert.Empty(map.Host.Log.Errors);
    }

    [Fact]
    public void BrowsingStopsAtTheFirstAndLastPieceAndTheLaterPiecesAreEmpty()
    {
        using var map = new MapPlay(350);
        SelectMap m = map.Map;

        m.masterBack();
        Assert.Equal(0, myPlayer.tempMasterPieces);
        // Piece 6 is six steps away, so the last two of the eight calls must change nothing.
        for (int k = 0; k < 8; k++) m.masterNext();
        Assert.Equal(6, myPlayer.tempMasterPieces);
        Assert.Equal("Colosseum", m.masterLevelNameTxt!.Value);
        Assert.Equal("0 / 0", m.masterLevelIndexTxt!.Value);
        Assert.Empty(Buttons(m, 6));
        Assert.Empty(map.Host.Log.Errors);
    }

    [Fact]
    public void AMasterLevelsButtonStartsItAtOnceWithoutLivesOrThePlayDialog()
    {
        using var map = new MapPlay(350, before: () => myPlayer.Lives = 0);
        // Raised once the map is up, so the false read at the end comes from starting the level.
        MainScript.isGamePaused = true;

        map.Tap(Buttons(map.Map, 0)[20].GameObject);
        map.PassLoading();

        Assert.Equal(Tarnelle.Game.SceneGame.Name, Tarnelle.Engine.Scenes.ActiveName);
        Assert.Equal(350, Data.currentLevel);
        Assert.False(MainScript.isGamePaused);
    }

    /// <summary>
    /// Levels are zero-based here. Piece 1 adds 400, so 99 becomes 499, the last level, and 100
    /// falls one past it; with piece 4 even level 5 starts nothing.
    /// </summary>
    [Theory]
    [InlineData(499, null, 499, "SceneGame")]
    [InlineData(500, null, -1, "SceneMap")]
    [InlineData(99, 1, 499, "SceneGame")]
    [InlineData(100, 1, -1, "SceneMap")]
    [InlineData(5, 4, -1, "SceneMap")]
    public void NoMasterStartReachesPastTheLevelTable(int level, int? piece, int started, string scene)
    {
        using var map = new MapPlay(350);
        // A refused start must leave this -1 in place.
        Data.currentLevel = -1;

        if (piece is { } pieces) map.Map.BtnGoToGameScene(level, pieces);
        else map.Map.PlayMasterLevel(level);
        map.PassLoading();

        Assert.Equal(scene, Tarnelle.Engine.Scenes.ActiveName);
        Assert.Equal(started, Data.currentLevel);
    }

    [Fact]
    public void TheLastGateLeadsToThePyramidAndTheMapButtonBackToTheLastPart()
    {
        using var map = new MapPlay(330, before: () => SelectMap.lastPlayedLevel = 329);
        GameObject gate = map.Object("SwitchNext12");
        map.Map.SetMapBackGroundCordinate(gate.Transform.LocalPosition.X);
        map.Host.RunFrames(1);

        map.Tap(gate);
        map.PassLoading();

        // 331 lies beyond the strip's 330 levels, so the map that loads is the master map; 329
        // below brings the strip back at part 11.
        Assert.Equal(331, SelectMap.lastPlayedLevel);
        Assert.True(map.Map.masterMap!.ActiveSelf);
        Assert.Equal("Pyramid", map.Map.masterLevelNameTxt!.Value);
        Assert.True(Buttons(map.Map, 0)[0].Interactable);

        map.Tap(map.Object("MapButton"));
        map.PassLoading();

        Assert.Equal(329, SelectMap.lastPlayedLevel);
        Assert.Equal(11, map.Map.GetCurrentMapPart());
        Assert.False(map.Map.masterMap!.ActiveSelf);
        Assert.False(map.Map.playerBox!.GameObject.ActiveSelf);
    }
}
