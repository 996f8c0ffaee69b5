using System.Collections.Immutable;
using System.Reflection;
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Statics;

/// <summary>
/// Every static of the game and of the engine that can change is put back by their resets, so one
/// test or benchmark run cannot leak into the next. A class added with statics and no reset fails here,
/// by name.
/// </summary>
[Collection("Statics")]
public class StaticsResetTests
{
    /// <summary>
    /// Statics that no reset puts back, each for its reason. Only true constants and caches whose
    /// entries depend on nothing but their keys belong here.
    /// </summary>
    private static readonly ImmutableHashSet<string> Allowed =
    [
        // Identity counters: pictures, clips and voices keep unique ids for the whole process,
        // because the window's renderer and audio device keep what they uploaded by id.
        "Tarnelle.Engine.Texture.s_nextId",
        "Tarnelle.Engine.AudioClip.s_nextId",
        "Tarnelle.Engine.AudioVoice.s_nextId",

        // The web client holds open connections and no state of a run; a reset keeps it.
        "Tarnelle.Engine.Services.Platform.<Web>k__BackingField",

        // Constant tables: filled where they are declared and only read after (kept in arrays and
        // dictionaries for the speed of reading them in the step).
        "Tarnelle.Engine.PngEncoder.s_signature",
        "Tarnelle.Engine.PngEncoder.s_crcTable",
        "Tarnelle.Engine.Resources.s_textExtensions",
        "Tarnelle.Game.Data.ShooterRuns",
        "Tarnelle.Game.GameBehaviour.BurstColours",
        "Tarnelle.Game.GameBehaviour.TimedPathPowerUps",
        "Tarnelle.Game.pathcross.FixedDepths",
        "Tarnelle.Game.PathHole.NoGummyKinds",
        "Tarnelle.Game.SoundLibrary.Folders",
        "Tarnelle.Game.CompleteDialogLayout.StarPlaces",
        "Tarnelle.Game.CompleteDialogLayout.StarSizes",
        "Tarnelle.Game.HUD.ShooterPowerUpKinds",
        "Tarnelle.Game.HUD.IngredientKinds",
        "Tarnelle.Game.SceneGameLooks.BackgroundColours",
        "Tarnelle.Game.Scenes.TitleScene.BallColors",
        "Tarnelle.Game.DesktopNotificationScheduler.Json",
        "Tarnelle.Game.Looks.BallsPalette.Rainbow",
        "Tarnelle.Game.Looks.SoundLooks.TitleTune",
        "Tarnelle.Game.Looks.SoundLooks.LevelTune",
        "Tarnelle.Game.Looks.SoundLooks.LevelBass",
        "Tarnelle.Game.Looks.SoundLooks.MapTune",
        "Tarnelle.Game.Looks.SoundLooks.Music",
        "Tarnelle.Game.Looks.SoundLooks.Sounds",
        "Tarnelle.Game.Looks.SoundLooks.VoiceNames",

        // Which hooks each component type fills in: read from the type alone.
        "Tarnelle.Engine.World.s_overrides",

        // Built pictures and sounds, kept by the parameters that made them and nothing else; building
        // them again for every test would take minutes.
        "Tarnelle.Game.Looks.LookCache.Entries",

        // Reading options of the settings file: fixed at their first use.
        "Tarnelle.Game.SettingsJson.Options",

        // Working values of one curve piece (per thread): GetSteps writes every one of them before
        // anything reads them, so nothing of an earlier piece or run is ever seen.
        "Tarnelle.Game.Maths.p0",
        "Tarnelle.Game.Maths.p1",
        "Tarnelle.Game.Maths.p2",
        "Tarnelle.Game.Maths.ax",
        "Tarnelle.Game.Maths.ay",
        "Tarnelle.Game.Maths.bx",
        "Tarnelle.Game.Maths.by",
        "Tarnelle.Game.Maths.A",
        "Tarnelle.Game.Maths.B",
        "Tarnelle.Game.Maths.C",
        "Tarnelle.Game.Maths.total_length",
        "Tarnelle.Game.Maths.step",
        "Tarnelle.Game.Maths.numericLength",
    ];

    public static TheoryData<string> Assemblies => ["engine", "game"];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_changeable_static_is_put_back_by_the_reset(string part)
    {
        using var host = new HeadlessHost();
        var (types, reset) = part == "engine"
            ? (typeof(GameObject).Assembly.GetTypes(), (Action)(() => new HeadlessHost().Dispose()))
            : (typeof(GameStatics).Assembly.GetTypes(), GameStatics.ResetAll);

        var unreset = StaticsCheck.Unreset(types, reset, Allowed);

        Assert.True(unreset.Count == 0, "Not put back by the reset: " + string.Join(", ", unreset));
    }

    [Fact]
    public void Every_allowed_static_is_still_there()
    {
        var statics = new[] { typeof(GameObject).Assembly, typeof(GameStatics).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(StaticsCheck.NameOf)
            .ToHashSet();

        var gone = Allowed.Where(name => !statics.Contains(name)).ToList();

        Assert.True(gone.Count == 0, "Allowed, but no such static: " + string.Join(", ", gone));
    }

    [Fact]
    public void A_forgotten_static_is_named()
    {
        Type[] fixtures = [typeof(Remembered), typeof(Forgotten), typeof(HalfRemembered), typeof(OnlyConstants)];

        Assert.Equal(
            [Name(typeof(Forgotten), "level"), Name(typeof(Forgotten), "instance"), Name(typeof(HalfRemembered), "seen"), Name(typeof(HalfRemembered), "firstRuns")],
            StaticsCheck.Unreset(fixtures, FixtureStatics.ResetAll, ImmutableHashSet<string>.Empty));
    }

    [Fact]
    public void An_allowed_static_is_left_alone()
    {
        Forgotten.level = 12;
        var allowed = ImmutableHashSet.Create(Name(typeof(Forgotten), "level"), Name(typeof(Forgotten), "instance"));

        Assert.Empty(StaticsCheck.Unreset([typeof(Forgotten)], FixtureStatics.ResetAll, allowed));
        Assert.Equal(12, Forgotten.level);
    }

    private static string Name(Type type, string field) => $"{type.FullName}.{field}";

    private static class FixtureStatics
    {
        internal static void ResetAll()
        {
            Remembered.ResetStatics();
            HalfRemembered.ResetStatics();
        }
    }

    private static class Remembered
    {
        internal static int score;
        internal static string name = "";
        internal static bool paused;
        internal static object? instance;
        internal static System.Numerics.Vector3 place;
        internal static readonly List<string> queue = [];
        internal static readonly Dictionary<string, int> counts = [];

        internal static void ResetStatics()
        {
            score = 0;
            name = "";
            paused = false;
            instance = null;
            place = default;
            queue.Clear();
            counts.Clear();
        }
    }

    private static class Forgotten
    {
        internal static int level;
        internal static object? instance = new();
    }

    private static class HalfRemembered
    {
        internal static float speed;
        internal static readonly HashSet<string> seen = [];
        internal static readonly int[] firstRuns = [3, 4];

        internal static void ResetStatics() => speed = 0f;
    }

    private static class OnlyConstants
    {
        internal const int Lives = 5;
        internal static readonly string Title = "Meadow";
        internal static readonly ImmutableArray<int> Marks = [1000, 2000];
        internal static readonly System.Numerics.Vector3 Origin = System.Numerics.Vector3.UnitZ;
    }
}
