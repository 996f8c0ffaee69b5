using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The level's own readings: thresholds, level name, timer, moves, fill bar, order row, freeze overlay and board.</summary>
public partial class HUD
{
    private static readonly string[] IngredientKinds = ["ball_stone", "ball_gem", "ball_lava"];
    private const int FreezeShots = 5;

    /// <summary>Fills the display from the level data once the level is set up.</summary>
    public void SetAllHUDElements()
    {
        SetStarsForCurentLevelHUD();
        SetCurrentLevelInTopBarHUD();
        SetTimeToComleteLevel();
        SetOmbrelOrderBallsHUD();
        SetMovesInHUD();
    }

    public void SetStarsForCurentLevelHUD()
    {
        var stars = Data.scoreStars;
        if (stars.Count < 4) return;
        if (scoreSlide != null)
        {
            scoreSlide.MaxValue = stars[3];
            scoreSlide.SetValueWithoutNotify(0f);
            float width = scoreSlide.RectTransform.SizeDelta.X;
            GameObject?[] markers = [star1, star2, star3];
            for (int i = 0; i < markers.Length; i++)
                if (markers[i]?.Transform is RectTransform marker)
                    marker.AnchoredPosition = new Vector2((float)stars[i] / stars[3] * width, 0f);
        }
        tempScoreInLevel = 0;
    }

    public void SetCurrentLevelInTopBarHUD()
    {
        if (levelText != null) levelText.Value = LevelLabel(Data.currentLevel);
    }

    /// <summary>"LVL" and the number on the map; master levels show their part's name and place in it.</summary>
    internal static string LevelLabel(int index)
    {
        if (index < DefaultSetting.limittedBeginLevels) return "LVL" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var parts = DefaultSetting.masterMapLevelParts;
        int part = 0;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] <= index) part = i;
        var names = DefaultSetting.piecesMapNameOfMasterLevels;
        return names[Math.Min(part, names.Length - 1)] + " : " + (index - parts[part] + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void SetTimeToComleteLevel()
    {
        tempTimeInLevel = Data.levelType == 1 ? Data.timeToCompleteLevel : 0f;
        ShowTime();
    }

    private void ShowTime()
    {
        if (timeText != null) timeText.Value = FloatSecondsToTimeFormat(tempTimeInLevel);
    }

    /// <summary>The level clock: down on timed levels (asking for the end of time once it is out), up elsewhere.</summary>
    public void ChangeTimeOfLevel()
    {
        var level = MainScript.instance;
        if (MainScript.isGamePaused || level == null || !level.gameIsStarted || MainScript.endGame) return;
        if (Data.timeToCompleteLevel != 0f)
        {
            if (tempTimeInLevel <= 0f) level.EndLevelTime();
            if (tempTimeInLevel >= 0f) tempTimeInLevel -= Time.DeltaTime;
        }
        else
        {
            tempTimeInLevel += Time.DeltaTime;
        }
        ShowTime();
    }

    /// <summary>"mm:ss" of the minutes within the hour and the whole seconds; below zero shows 00:00.</summary>
    public static string FloatSecondsToTimeFormat(float seconds)
    {
        if (seconds < 0f) return "00:00";
        var span = TimeSpan.FromSeconds(seconds);
        return span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The moves counter shows only on levels that count moves.</summary>
    private void SetMovesInHUD()
    {
        if (movesText == null) return;
        movesText.Transform.Parent?.GameObject.SetActive(Data.numberOfMoves >= 0);
        movesText.Value = Data.numberOfMoves.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>After every shot: the moves left; at exactly none the end of moves begins.</summary>
    public void UpdateMovesInHUD()
    {
        if (Data.numberOfMoves == 0) MainScript.instance?.EndLevelMoves();
        if (movesText != null) movesText.Value = Data.numberOfMoves.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows on levels that count moves; elsewhere moves are unlimited.</summary>
    public void SetMovesInLeftBarHUD()
    {
        if (Data.levelType == 2) SetMovesInHUD();
        else Data.numberOfMoves = -1;
    }

    /// <summary>Share of the first path's queue that has entered the chain; timed levels leave it alone.</summary>
    public void UpdateFillBarCreated()
    {
        var level = MainScript.instance;
        if (Data.levelType == 1 || fillBarCreatedBalls == null || level == null || level.pathsInLevel.Length == 0
            || Data.numberOfBallsInCurrentLevel == 0)
            return;
        fillBarCreatedBalls.FillAmount = (float)level.pathsInLevel[0].NumberOfCreatedBalls / Data.numberOfBallsInCurrentLevel;
    }

    // Orders.

    private bool HasChallengeOrder => Data.levelType == 6 && !myPlayer.IsLevelChallengePassed(Data.currentLevel + 1);

    private static IReadOnlyList<int> IngredientList(string kind) => kind switch
    {
        "ball_stone" => Data.stoneBallsInLevel,
        "ball_gem" => Data.gemBallsInLevel,
        "ball_lava" => Data.lavaBallsInLevel,
        _ => [],
    };

    private static int PathCount => MainScript.instance?.pathsInLevel.Length ?? 0;

    /// <summary>Balls of an ingredient kind the level asks for: its queue places on every path.</summary>
    public int GetIngredientsBallCount(string ballType) => IngredientList(ballType).Count * PathCount;

    public int GetStoneBallCount() => Data.stoneBallsInLevel.Count * PathCount;

    /// <summary>The challenge order (hidden until shown) or the ingredients to collect.</summary>
    public void SetOmbrelOrderBallsHUD()
    {
        if (HasChallengeOrder)
        {
            starPurple?.SetActive(true);
            foreach (var (colour, count) in Data.OrderRequiredBalls)
            {
                var item = MakeOrderItem(orderSixRoot, "ball_" + colour, count);
                if (item != null) item.Transform.LocalScale = Vector3.Zero;
            }
        }
        else if (Data.levelType == 5)
        {
            foreach (var kind in IngredientKinds)
                if (IngredientList(kind).Count > 0) MakeOrderItem(orderFiveRoot, kind, GetIngredientsBallCount(kind));
        }
    }

    private GameObject? MakeOrderItem(Transform? row, string kind, int count)
    {
        if (row == null) return null;
        var item = GameObject.Instantiate(orderFiveTypeTemplate, row);
        item.Name = kind;
        item.Transform.LocalScale = Vector3.One;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.GetChild(0).GameObject.SetActive(false);
        var picture = item.Transform.GetChild(1).GameObject;
        picture.SetActive(true);
        if (picture.GetComponent<UiImage>() is { } image) image.Sprite = TextureResources.instance?.GetSpriteByBallType(kind);
        SetOrderCount(item, "x" + count.ToString(CultureInfo.InvariantCulture));
        item.Transform.GetChild(3).GameObject.SetActive(false);
        return item;
    }

    private static void SetOrderCount(GameObject item, string text)
    {
        if (item.Transform.GetChild(2).GameObject.GetComponent<Text>() is { } count) count.Value = text;
    }

    /// <summary>Makes the challenge order's items visible.</summary>
    public void ShowOrderRoot()
    {
        if (orderSixRoot == null) return;
        for (int i = 0; i < orderSixRoot.ChildCount; i++) orderSixRoot.GetChild(i).LocalScale = Vector3.One;
    }

    /// <summary>Counts left per ordered colour or ingredient; a finished challenge order earns its purple star.</summary>
    public void UpdateOrderBalls()
    {
        var level = MainScript.instance;
        if (level == null) return;
        if (HasChallengeOrder)
        {
            RefreshRow(orderSixRoot, level.destroyedBallByType, name => Data.OrderRequiredBalls.GetValueOrDefault(name[5..]));
            if (!isOmbrelTaskFinished && level.CheckOmbrelOrderConditions())
            {
                isOmbrelTaskFinished = true;
                singletoneMusicAndSound.Instance.PlaySoundFX("collectStar3");
                if (starPurple != null) FlyStarTo(purpleStarFlying, starPurple);
            }
        }
        else if (Data.levelType == 5)
        {
            RefreshRow(orderFiveRoot, level.destroyedIngredientssBalls, GetIngredientsBallCount);
        }
    }

    private static void RefreshRow(Transform? row, Dictionary<string, int> done, Func<string, int> required)
    {
        if (row == null) return;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var item = row.GetChild(i).GameObject;
            if (!done.TryGetValue(item.Name, out int count)) continue;
            int needed = required(item.Name);
            if (count < needed)
            {
                SetOrderCount(item, "x" + (needed - count).ToString(CultureInfo.InvariantCulture));
                continue;
            }
            item.Transform.GetChild(2).GameObject.SetActive(false);
            item.Transform.GetChild(3).GameObject.SetActive(true);
        }
    }

    /// <summary>Every ingredient kind the level lists has been collected in full.</summary>
    public bool AreAllIngredientsBallCollected()
    {
        var collected = MainScript.instance?.destroyedIngredientssBalls ?? new();
        return IngredientKinds.Where(kind => IngredientList(kind).Count > 0)
            .All(kind => collected.TryGetValue(kind, out int count) && count >= GetIngredientsBallCount(kind));
    }

    // Challenge helpers and the board.

    /// <summary>
    /// The challenge intro; its animation starts the level when it is removed. A scene without
    /// that animation starts the level at once.
    /// </summary>
    public void CreateChallangeAnim()
    {
        helpButton?.SetActive(true);
        if (!Templates.IsRegistered(challangeAnim))
        {
            MainScript.instance?.PlayStartAnimation();
            return;
        }
        var intro = GameObject.Instantiate(challangeAnim, Transform);
        intro.Transform.LocalScale = Vector3.One;
        intro.Transform.LocalPosition = intro.Transform.LocalPosition with { Z = -9f };
    }

    public void ActivateChallengeHelp()
    {
        if (ombrelOrderHelpRoot is { ChildCount: > 0 } && ombrelOrderHelpRoot.GetChild(0).GameObject.GetComponent<Button>() is { } help)
            help.Interactable = true;
    }

    private static bool IsHiddenBoardLevel => DefaultSetting.hiddenBoardLevel.Contains(Data.currentLevel + 1);

    public void UpBoard()
    {
        if (IsHiddenBoardLevel) boardAnimation?.SetTrigger("up");
    }

    public void DownBoard()
    {
        if (IsHiddenBoardLevel) boardAnimation?.SetTrigger("down");
    }

    // Freeze overlay.

    public void CreateFreezeEff()
    {
        var overlay = GameObject.Instantiate(freezeSilverEffTemplate, Transform);
        overlay.Transform.LocalScale = Vector3.One;
        if (overlay.Transform is RectTransform rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
        overlay.Transform.LocalPosition = overlay.Transform.LocalPosition with { Z = 0f };
        freezeSilverEffTemp = overlay;
    }

    /// <summary>The shots left under the freeze; the fifth shot ends it.</summary>
    public void UpdateFreezeEffectCounter()
    {
        if (freezeSilverEffTemp == null) return;
        int shots = Shooter.instance?.numberOfShootsFreezeEff ?? 0;
        if (freezeSilverEffTemp.Transform.GetChild(2).GameObject.GetComponent<Text>() is { } counter)
            counter.Value = (FreezeShots - shots).ToString(CultureInfo.InvariantCulture);
        if (shots == FreezeShots) StaticCoroutines.instance?.StopFreezeCors();
    }

    public void RemoveFreezeEff()
    {
        GameObject.Destroy(freezeSilverEffTemp);
        freezeSilverEffTemp = null;
    }
}
