using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Turning the chosen level into a playable one when the level scene starts: the camera, the
/// level's record and asset, one chain path per authored path with its points, crossings and
/// queue, the chosen super balls, the path texture, the background, the scenery over the paths
/// and the shooter's shots.
/// </summary>
public partial class Data
{
    /// <summary>The scene's level controller.</summary>
    public MainScript? mainGame;
    /// <summary>Pattern textures of the path lines, by <see cref="pathTextureNumber"/>.</summary>
    public Texture[] pathTextures = [];
    /// <summary>Template name of a chain path.</summary>
    public string levelPathTemplate = "LevelPath";

    /// <summary>The level asset's paths, in their authored order.</summary>
    internal IReadOnlyList<MotionPath> mPath = [];

    private const float NarrowScreenCameraSize = DefaultSetting.aspectRatioCameraMax;
    private const float WideScreenCameraSize = DefaultSetting.aspectRatioCamera;
    /// <summary>Half the width every level's paths, holes and shooter need, world units (the widest path reaches 5.65).</summary>
    internal const float PlayAreaHalfWidth = 6f;

    /// <summary>Everything the level needs before any chain moves, in the order play relies on.</summary>
    internal void SetUpLevel()
    {
        SetMainCamera();
        RestartColourRuns();
        LoadMoreCurrentLevel(currentLevel);
        LoadBallsForShootingCurrentLevel(currentLevel);
    }

    /// <summary>
    /// Narrow screens see more of the board, and a window narrower still sees the whole play area
    /// with bands above and below; the screen's top-right corner sets the world edges.
    /// </summary>
    public static void SetMainCamera()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The level scene has no main camera.");
        float aspect = Screen.AspectRatio;
        float size = aspect < DefaultSetting.aspectRatioMin ? NarrowScreenCameraSize : WideScreenCameraSize;
        camera.OrthographicSize = aspect > 0f ? MathF.Max(size, PlayAreaHalfWidth / aspect) : size;
        var corner = camera.ScreenToWorld(new Vector2(Screen.Width, Screen.Height));
        screenWorldWidth = corner.X;
        screenWorldHeight = corner.Y;
    }

    public void LoadMoreCurrentLevel(int currentLevel)
    {
        Platform.Log.Info("LEVEL HIEN DE LOAD: " + currentLevel.ToString(CultureInfo.InvariantCulture));
        // A file that cannot be played is refused here, before the level's record or statics change.
        var read = LevelAssetLoader.Read(currentLevel + 1);
        CopyLevelRecord(currentLevel);
        MainScript.instance = mainGame ?? throw new InvalidOperationException("The level data has no level controller.");
        LoadingLevelPathsMore(currentLevel, read);
        EnablePathPatternNew();
        LoadBackgroundForPath(backgroundNumber);
        PlaceScenery();
    }

    /// <summary>The table's name, objective text, pass marks and type of the level, for every level it holds.</summary>
    internal static void CopyLevelRecord(int index)
    {
        if (index >= DefaultSetting.desigendLevels) return;
        var record = GetLevel(index);
        levelName = record.levelName;
        levelDescription = record.levelDescription;
        scoreStars = record.scoreStars;
        levelType = record.levelType;
    }

    /// <summary>One chain path per authored path, each with its own queue from the one colour stream.</summary>
    internal void LoadingLevelPathsMore(int numberOfPath, LoadedLevel read)
    {
        var motionPaths = LoadMotionPathsAndAllData(read);
        var level = MainScript.instance!;
        level.pathsInLevel = new LevelPath[motionPaths.Count];
        var parent = level.background?.Transform.Parent;
        for (int i = 0; i < motionPaths.Count; i++)
        {
            var pathObject = GameObject.Instantiate(levelPathTemplate, parent);
            pathObject.Name = "LevelPath" + (i + 1).ToString(CultureInfo.InvariantCulture);
            pathObject.Transform.Position = Vector3.Zero;
            var path = pathObject.GetComponent<LevelPath>()
                ?? throw new InvalidOperationException($"The template '{levelPathTemplate}' has no chain path.");
            level.pathsInLevel[i] = path;
            path.pathCordinatesArray = SetPointsOfPath(GetListVectorFromMotionPath(motionPaths[i]));
            string crossKey = (numberOfPath + 1).ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);
            path.pathCrosses = PathCrossings.ToPointIndices(GetPathCrossLevel(crossKey), motionPaths[i].length, path.pathCordinatesArray.Length);
            path.arrayOfBallsForPathCurrentLevel = GetArrayOfBallsForPathCurrentLevel(currentLevel);
        }
        ActivateSuperBallsInGame();
    }

    /// <summary>Reads the level asset into the level statics and gives its paths.</summary>
    internal IReadOnlyList<MotionPath> LoadMotionPathsAndAllData(LoadedLevel loaded)
    {
        LevelAssetLoader.Apply(loaded, TutorialManager.CheckIsTutorialWatched(6));
        mPath = loaded.motionPaths;
        bkgAddon = loaded.asset.bkgAddon ?? [];
        return mPath;
    }

    /// <summary>Applies the chosen super balls to the queues of the paths just built.</summary>
    public static void ActivateSuperBallsInGame()
    {
        var paths = MainScript.instance?.pathsInLevel ?? [];
        ApplySuperBalls(paths.Select(p => p.arrayOfBallsForPathCurrentLevel).ToArray(), currentLevel + 1);
    }

    /// <summary>Boss levels hide the pattern line; elsewhere every path shows the level's pattern.</summary>
    public void EnablePathPatternNew()
    {
        if (DefaultSetting.numbersOfBossLevls.Contains(currentLevel + 1)) return;
        foreach (var path in MainScript.instance!.pathsInLevel)
        {
            var line = path.pathPatternLine;
            if (line == null) continue;
            line.Enabled = true;
            line.Material.MainTexture = pathTextures[pathTextureNumber];
        }
    }

    /// <summary>Backgrounds 1 to 13 have their own pictures; 14 shows the picture of 9.</summary>
    internal const int LastBackgroundNumber = 14;

    /// <summary>Background 14 shows the picture of background 9.</summary>
    public void LoadBackgroundForPath(int backgroundNumber)
    {
        int shown = backgroundNumber == 14 ? 9 : backgroundNumber;
        string resource = "Backgrounds/bkg" + shown.ToString(CultureInfo.InvariantCulture);
        var sprites = Resources.Load<Sprite[]>(resource);
        if (sprites is not { Length: > 0 }) throw new InvalidOperationException($"The background '{resource}' is missing.");
        var renderer = MainScript.instance!.background?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = sprites[0];
    }

    /// <summary>The level's first frame: the display takes its thresholds, level number, timer and order row.</summary>
    public void LoadPlayerStats() => HUD.instance?.SetAllHUDElements();
}
