using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The level scene. Objects are created in the order each physics step relies on: the level
/// controller first, then the chain paths (made by the level set-up, in path order), then the
/// shooter; chain balls are made during play, and the shooter's step work runs after every
/// step's hooks, so it follows the balls. <see cref="Data.currentLevel"/> chooses the level.
/// </summary>
public static class SceneGame
{
    public const string Name = DefaultSetting.sceneGame;
    internal const string PathTemplate = "levelPathWithPattern";
    internal const string TracerTemplate = "startTracer";
    private const int BackgroundOrder = -2, PatternOrder = -1;

    public static void Register()
    {
        Tarnelle.Engine.Scenes.Register(Name, Build);
    }

    private static void RegisterTemplates()
    {
        ChainTemplates.RegisterAll();
        LevelPath.RegisterTemplate();
        Templates.Register(PathTemplate, BuildPathWithPattern);
        Templates.Register(TracerTemplate, SceneGameLooks.BuildStartTracer);
        SceneGameHud.RegisterTemplates();
        PopupTemplates.RegisterAll();
        DialogTemplates.RegisterAll();
        InLevelDialogTemplates.RegisterAll();
        LivesDialogTemplates.RegisterAll();
        RewardDialogTemplates.RegisterAll();
    }

    private static void Build()
    {
        RegisterTemplates();
        SceneGameLooks.RegisterBackgrounds();
        // A level entered straight from the command line has no text table yet.
        if (Language.Instance == null) new GameObject("Language").AddComponent<Language>();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.05f, 0.07f, 0.1f);
        camera.GameObject.AddComponent<ScreenFit>().fitLevelCamera = true;
        ServicesObject.Place();

        var controller = BuildLevelController();
        new GameObject("GameBehaviour").AddComponent<GameBehaviour>();

        var dataObject = new GameObject("Data");
        var data = dataObject.AddComponent<Data>();
        data.mainGame = controller;
        data.levelPathTemplate = PathTemplate;
        data.pathTextures = PathLooks.PathTextures();
        dataObject.AddComponent<LevelSetup>();
        foreach (var path in controller.pathsInLevel) AddHole(path);

        GameObject.Instantiate(ChainTemplateNames.TextureResources);
        var shooter = GameObject.Instantiate(ChainTemplateNames.Shooter);
        shooter.Transform.Position = Data.shooterCordinate;

        SceneGameHud.Build();
        BuildPopups();
    }

    /// <summary>The level controller with its tutorial runner and routine runner, and the background beside it.</summary>
    private static MainScript BuildLevelController()
    {
        var level = new GameObject("Level");
        var controllerObject = new GameObject("LevelController");
        controllerObject.Transform.SetParent(level.Transform, false);
        var controller = controllerObject.AddComponent<MainScript>();
        controller.tutorialManager = controllerObject.AddComponent<TutorialManager>();
        controllerObject.AddComponent<StaticCoroutines>();
        controller.ballTemplate = ChainTemplateNames.ChainBall;
        controller.startTracerTemplate = TracerTemplate;

        var background = new GameObject("Background");
        background.Transform.SetParent(level.Transform, false);
        background.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        // Beneath the path patterns, which lie beneath every ball.
        background.AddComponent<SpriteRenderer>().SortingOrder = BackgroundOrder;
        controller.background = background;
        return controller;
    }

    /// <summary>A chain path with the pattern line its start tracer draws.</summary>
    private static GameObject BuildPathWithPattern()
    {
        var pathObject = GameObject.Instantiate(LevelPath.TemplateName);
        var lineObject = new GameObject("PathPattern");
        lineObject.Transform.SetParent(pathObject.Transform, false);
        var line = lineObject.AddComponent<LineRenderer>();
        line.Width = 0.5f;
        line.Color = new Color(1f, 1f, 1f, 0.85f);
        line.TextureMode = LineTextureMode.Tile;
        line.Enabled = false;
        line.SortingOrder = PatternOrder;
        pathObject.GetComponent<LevelPath>()!.pathPatternLine = line;
        return pathObject;
    }

    private static void AddHole(LevelPath path)
    {
        var hole = GameObject.Instantiate(ChainTemplateNames.PathHole, path.Transform);
        var points = path.pathCordinatesArray;
        if (points.Length > 0) hole.Transform.Position = new Vector3(points[^1][0], points[^1][1], -0.2f);
        path.pathHole = hole.GetComponent<PathHole>();
        if (path.pathHole != null) path.pathHole.pathLevel = path;
    }

    private static void BuildPopups()
    {
        var popups = new GameObject("PopupCanvas");
        popups.AddComponent<Tarnelle.Engine.UI.Canvas>().SortingOrder = 10;
        var manager = popups.AddComponent<singletonePopupMain>();
        PopupTemplates.SetTemplates(manager);
        DialogTemplates.SetTemplates(manager);
        InLevelDialogTemplates.SetTemplates(manager);
        LivesDialogTemplates.SetLevelTemplates(manager);
        RewardDialogTemplates.SetGiftTemplates(manager);
        LevelDialogWarmUp.Run(manager);
    }
}
