using System.Globalization;
using System.Numerics;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// Writes the content of one level from its layout and its place in the game: colours, ball
/// counts and speeds rise over the 500 levels, special balls come in where the tutorials and
/// unlocks introduce them, and each level gets what its objective needs.
/// </summary>
internal static class LevelPlanner
{
    private static readonly string[] Palette = ["red", "blue", "green", "yellow", "purple", "orange"];

    public static LevelAsset Plan(int level, BuiltLayout layout, LevelDifficulty.Pace pace, int tunnelMouthOrdinal)
    {
        var random = new SeededRandom(104729 * level + 17);
        float t = (level - 1) / (float)(LevelRules.LevelCount - 1);
        int type = LevelRules.TypeOf(level);
        string word = LevelRules.DestroyWord(level);
        bool hard = DefaultSetting.hardLevel.Contains(level), boss = DefaultSetting.numbersOfBossLevls.Contains(level);

        int paths = layout.PathCount;
        int balls = (int)MathF.Round((40 + 200 * MathF.Pow(t, 0.9f)) * (paths == 1 ? 1f : paths == 2 ? 0.6f : 0.4f)) + random.Range(-3, 4);
        // Enough balls for the opening and for the pass mark of the level table, at a modest score per ball.
        int fewestBalls = Math.Max(Math.Max(28, LevelRules.ScriptedOpening(level) + 12), LevelRules.BallsForPassMark(level, paths));
        if (level == 6) fewestBalls = Math.Max(fewestBalls, 48);
        balls = Math.Max(balls, fewestBalls);
        var colours = Colours(level, word, pace.Colours, random);
        int speed = 10 + (int)MathF.Round(6 * t + 2 * t * t) + (hard ? 3 : 0) + (boss ? 2 : 0) + random.Range(-1, 2) - 2 * (paths - 1);
        // A level slowed for the curve brings fewer balls instead (below), so it still rolls in within the time a level may take;
        // slowing stops where even the balls its pass mark needs would take longer.
        if (pace.SpeedSteps > 0) speed += pace.SpeedSteps;
        for (int k = 0; k < -pace.SpeedSteps && speed > LevelDifficulty.SlowestForLayout
             && LevelRules.RollInSeconds(fewestBalls, speed - 1) <= LevelRules.LongestRollIn; k++)
            speed--;
        // A golden level's gold is brought together by hand, a shot at a time: its chains crawl.
        if (word == "golden") speed = Math.Min(speed, GoldenSpeed);
        int paced = speed;
        float shotSpeed = MathF.Round(6f + 1.5f * t, 1);
        float slowShare = MathF.Round(0.6f + 0.15f * t, 2);
        int rollIn = Math.Min(balls, OpeningRoll(level, layout));
        // Slow the chains until the first ball needs its time to reach a hole with nothing fired.
        while (speed > LevelRules.SlowestSpeed
               && GraceModel.Seconds(layout.PointCounts, speed, rollIn, slowShare, balls) < LevelRules.LeastGrace(level) + LevelRules.GraceMargin)
            speed--;
        // A plain player ends a level about when its last ball has rolled in: a level of many balls wins back its pace, as far
        // as its grace allows. A chain of hundreds of balls on one path is cleared at the pace it rolls in, with a colour fewer,
        // and is left as it is; so is a golden level, whose gold is brought together by hand.
        // (The grace is reckoned with the balls planned so far; fewer balls leave it as it is once the opening roll is in.)
        if (!LevelRules.IsLongChain(level, paths) && word != "golden")
            while (LevelRules.RollInSeconds(balls, speed) > LevelRules.LongestRollIn && speed < paced
                   && GraceModel.Seconds(layout.PointCounts, speed + 1, rollIn, slowShare, balls) >= LevelRules.LeastGrace(level) + LevelRules.GraceMargin)
                speed++;
        // Where the curve or the grace holds the speed back, the level brings fewer balls, as far as its pass mark allows.
        if (!LevelRules.IsLongChain(level, paths))
            balls = Math.Max(fewestBalls, Math.Min(balls, LevelRules.BallsRollingIn(LevelRules.LongestRollIn, speed)));

        var used = new HashSet<int>(Enumerable.Range(0, LevelRules.ScriptedOpening(level) + 3));
        string Pick(int count, IEnumerable<int>? forced = null)
        {
            var picked = new List<int>(forced ?? []);
            foreach (var f in picked) used.Add(f);
            for (int guard = 0; picked.Count < count && guard < 1000; guard++)
            {
                int i = random.Range(3, balls);
                if (used.Add(i)) picked.Add(i);
            }
            return string.Join(",", picked.OrderBy(i => i).Select(i => i.ToString(CultureInfo.InvariantCulture)));
        }

        bool collect = type == 5 || LevelRules.ShowsCollectText(level);
        string stones = "", gems = "";
        if (collect)
        {
            int count = 3 + (int)(5 * t) + random.Range(0, 2);
            int gemCount = level >= 121 ? count / 2 : 0;
            stones = Pick(count - gemCount, level == 2 ? [2] : null);
            gems = gemCount > 0 ? Pick(gemCount, level == 121 ? [1] : null) : "";
        }

        string frozen = "";
        // Beside a frozen objective, a few frozen balls now and then, on one path only: two or three chains at once
        // leave no time to break them as well. A lesson or a golden level keeps to what it teaches.
        int frozenCount = word == "frozen" ? 4 + (int)(6 * t)
            : level >= 4 && FollowsTheCurve(level) && random.Range(0, 10) < 3 && paths == 1 ? random.Range(1, 4) : 0;
        if (level == 3) frozenCount = Math.Max(frozenCount, 4);
        if (frozenCount > 0)
        {
            var indices = Pick(frozenCount, level == 3 ? [15] : null).Split(',');
            // The many balls of a frozen objective take at most two coats each, a stray frozen ball up to three.
            int mostCoats = word == "frozen" ? 2 : 3;
            frozen = string.Join(",", indices.Select(i => $"{i},{(level < 15 ? 1 : random.Range(1, mostCoats + 1))}"));
        }

        // Level 33 teaches three golden balls in a row: the two red balls of its opening are gold from the start, so
        // the gold its first white pair makes meets them once the blue between is cleared (its shooter offers no red).
        // Two more come a few balls behind the opening and a third one ball later, to bring together the same way.
        string golds = word == "golden" ? Pick(random.Range(2, 5), level == 33 ? [4, 6, 11, 12, 14] : null) : "";
        string silvers = level > 118 && colours.Contains("black") && random.Range(0, 2) == 0 ? Pick(random.Range(1, 3)) : "";
        string gummies = word == "gummy" ? Pick(5 + (int)(5 * t)) : level >= 202 && random.Range(0, 5) == 0 ? Pick(random.Range(2, 4)) : "";

        float[] holeFreeze = [], holeGummy = [];
        if (level == 111) holeFreeze = [8f, 14f, 1f];
        else if (level == 201) holeGummy = [10f, 16f];
        // One coat a throw: two coats a throw, with the chain's own frozen balls, leave most players three times lost.
        else if (LevelRules.HoleThrowsIce(level, paths)) holeFreeze = [random.Range(9, 13), random.Range(18, 25), 1f];
        else if (level > 201 && random.Range(0, 8) == 0) holeGummy = [random.Range(10, 14), random.Range(18, 25)];

        string order = LevelRules.HasOrder(level) ? Order(colours, balls * paths, t, random) : "";
        float time = type == 1 ? LevelRules.TimeLimit(level) : 0f;

        var crossings = Crossings(level, layout, tunnelMouthOrdinal, random);
        var scenery = Scenery(layout, crossings);
        Vector3? second = layout.SecondShooter is { } s && (level == 172 || (level > 172 && random.Range(0, 7) == 0))
            ? new Vector3(s.X, s.Y, 0f) : null;

        var fields = new LevelDataFields(
            numberOfBallsInCurrentLevel: balls,
            timeToCompleteLevel: time,
            numberOfMoves: -1,
            speedOfBallInPath: speed,
            speedOfBallShot: shotSpeed,
            typeOfBalls: colours,
            firstBallShooter: FirstShot(level),
            pathNumber: layout.PathNumber,
            backgroundNumber: 1 + (level - 1) / 30 % 13,
            randomesFactorForBallsInPath: level == 130 ? "1,1,1,1,2,2,2,2,3" : t < 0.1f ? "2,3,3,4" : t < 0.45f ? "1,2,3,3" : t < 0.75f ? "1,2,2,3" : "1,1,2,3",
            stringPowerUp: PowerUps(level, type, t),
            numberOfBallOnStartInit: rollIn,
            percentageWhenInitBallSlow: slowShare,
            stringStoneBall: stones,
            stringGemmyBall: gems,
            stringGummyBall: gummies,
            diamondAppearTime: level >= 4 ? [MathF.Round(14 + 10 * t), MathF.Round(30 + 10 * t), 8f] : [],
            challengeRequestDictionary: order,
            frozenBallsInLevel: frozen,
            goldBallsInLevel: golds,
            silverBallsInLevel: silvers,
            snowBallsInLevel: "",
            holeFrozzingTime: holeFreeze,
            holeGummyTime: holeGummy,
            idiotModeDifficulty: [],
            idiotModeStartFail: 0,
            pathTextureNumber: (level - 1) / 15 % 4,
            useTenLevel: crossings.Length > 0);

        var paths3 = layout.ControlPoints.Select((c, i) => new LevelAssetPath(c, i == 0 ? crossings : [])).ToList();
        return new LevelAsset(fields, new Vector3(layout.Shooter, 0f), new Vector3(layout.Gem1, 0f), new Vector3(layout.Gem2, 0f),
            second, paths3, scenery.Count > 0 ? scenery : null);
    }

    /// <summary>
    /// Balls of the fast opening roll: room on the shortest path, not just on the first, and at least
    /// the ball that carries the level's first power-up; level 6 rolls in 30 for its hammer lesson.
    /// </summary>
    public static int OpeningRoll(int level, BuiltLayout layout)
    {
        if (level == 6) return 30;
        float t = (level - 1) / (float)(LevelRules.LevelCount - 1);
        float capacity = layout.PointCounts.Min() * 0.001f / 0.64f;
        return Math.Max(LevelRules.LeastRollIn, (int)MathF.Round(capacity * (0.35f + 0.15f * t)));
    }

    /// <summary>
    /// The colours and speed steps that put a level on its share of winners. A level whose objective or lesson fixes
    /// its colours is only slowed, as far as its fewest colours would need. A pass mark far above the neighbours'
    /// asks for a chain of hundreds of balls: with a colour fewer it is cleared at the pace its balls roll in, and
    /// the level ends in a few minutes.
    /// </summary>
    public static LevelDifficulty.Pace PaceOf(int level, BuiltLayout layout, float share)
    {
        if (HasFixedColours(level))
        {
            var fewest = LevelDifficulty.PaceOf(level, layout, share, LevelRules.FewestColours, LevelRules.FewestColours);
            // Black balls leave the chain only as silver brought together by hand, and a slower chain holds them longer in
            // front of the hole: a lesson with them keeps the game's pace.
            return fewest with { SpeedSteps = LevelRules.ScriptedColours(level).Contains("black") ? 0 : Math.Min(0, fewest.SpeedSteps) };
        }
        // A long chain already takes as long to roll in as a level may: it is never slowed, and takes a colour fewer instead.
        bool longChain = LevelRules.IsLongChain(level, layout.PathCount);
        var pace = LevelDifficulty.PaceOf(level, layout, share, LevelRules.FewestColours, longChain ? (level <= 100 ? 3 : 4) : LevelRules.MostColours,
            maySlow: !longChain);
        // A timed level keeps its pace: slower chains would bring too few balls to clear before the clock runs out.
        return LevelRules.IsTimed(level) ? pace with { SpeedSteps = 0 } : pace;
    }

    /// <summary>Whether the level's colours follow its share of winners (a lesson's or objective's are fixed).</summary>
    public static bool FollowsTheCurve(int level) => !HasFixedColours(level);

    /// <summary>
    /// The share of plain players the difficulty model expects to win the level at this pace. A level with white or
    /// black balls is outside the model: its gold or silver must be brought together on purpose, and the automatic
    /// player, which only matches colours, wins two such levels in five at the game's pace whatever their layout
    /// (the golden ones crawl and are won more often, which leaves their stretch a little easier than the curve).
    /// </summary>
    public static float ExpectedWinShare(int level, BuiltLayout layout, LevelDifficulty.Pace pace) =>
        LevelRules.HoldsWhiteOrBlack(level) ? GoldOrSilverWinShare
        : LevelDifficulty.WinShare(level, layout, LevelRules.HasLesson(level) ? LessonColours(level) : pace.Colours, pace.SpeedSteps);

    private const float GoldOrSilverWinShare = 0.4f;

    /// <summary>Golden levels at this speed were won twice as often by the automatic player as at the game's pace.</summary>
    private const int GoldenSpeed = 7;

    /// <summary>A lesson keeps the colours its opening was written for.</summary>
    private static int LessonColours(int level) => level <= 30 ? 3 : 4;

    private static bool HasFixedColours(int level) => LevelRules.HoldsWhiteOrBlack(level) || LevelRules.HasLesson(level);

    private static string[] Colours(int level, string word, int onTheCurve, SeededRandom random)
    {
        // On a golden level the shooter offers only white and the level's first colour, so its chain holds just those;
        // a lesson with white or black balls likewise holds only the colours its opening uses, as a colour its
        // shooter never offers would never clear.
        // Every other level takes the colours that put it on the curve.
        var scripted = LevelRules.ScriptedColours(level);
        int count = LevelRules.HoldsWhiteOrBlack(level) ? Math.Max(1, scripted.Count(c => c is not "white" and not "black"))
            : LevelRules.HasLesson(level) ? LessonColours(level)
            : onTheCurve;
        var pool = Palette.OrderBy(_ => random.Range(0, 1000)).ToList();
        var colours = new List<string>(scripted.Where(c => c is not "white" and not "black"));
        foreach (var c in pool)
            if (colours.Count < count && !colours.Contains(c)) colours.Add(c);
        // White and black balls (gold and silver makers) come where the objective or a lesson asks
        // for them: the shooter never offers them, so elsewhere they would pile up on the paths.
        bool white = word == "golden" || scripted.Contains("white");
        bool black = scripted.Contains("black");
        if (white) colours.Add("white");
        if (black) colours.Add("black");
        return [.. colours];
    }

    /// <summary>The shooter's first ball on the teaching levels completes the run the tutorial points at.</summary>
    private static string FirstShot(int level) => level switch
    {
        1 => "red",
        2 => "blue",
        5 => "blue",
        33 => "blue",
        118 => "purple",
        121 => "red",
        _ => "",
    };

    private static string[] PowerUps(int level, int type, float t)
    {
        int from = (int)MathF.Round(14 - 6 * t), span = (int)MathF.Round(22 - 6 * t);
        string Kind(string name, int offset) => $"{name},{from + offset},{from + offset + span},5";
        var list = new List<string> { Kind("slow", 6) };
        if (level >= 3) list.Add(Kind("stop", 10));
        if (level >= 8) list.Add(Kind("reverse", 2));
        if (level >= 15) list.Add(Kind("speedy", 4));
        if (type == 1) list.Add(Kind("time", 8));
        return [.. list];
    }

    private static string Order(string[] colours, int totalBalls, float t, SeededRandom random)
    {
        int kinds = Math.Min(colours.Length, t < 0.2f ? 2 : 3);
        float perColour = totalBalls / (float)colours.Length;
        var picked = colours.Where(c => c is not "white" and not "black").OrderBy(_ => random.Range(0, 1000)).Take(kinds);
        return string.Join(",", picked.Select(c => $"{c},{Math.Max(5, (int)MathF.Round(perColour * (0.35f + 0.25f * t)))}"));
    }

    private static float[] Crossings(int level, BuiltLayout layout, int tunnelMouthOrdinal, SeededRandom random)
    {
        if (!LevelRules.HasCrossings(level)) return [];
        if (LevelRules.FixedCrossings.TryGetValue(level, out var fixedStretches)) return fixedStretches;
        if (layout.CrossesItself)
            return layout.Crossings.SelectMany(c => new[] { layout.ToCurveUnits(c.Start), layout.ToCurveUnits(c.End) }).ToArray();
        if (tunnelMouthOrdinal >= 0) return [0f, 0.8f];
        // A tunnel or two over the path, clear of its start and its hole.
        float length = layout.CurveLengths[0];
        int tunnels = random.Range(1, 3);
        var values = new List<float>();
        for (int k = 0; k < tunnels; k++)
        {
            float centre = length * (tunnels == 1 ? 0.45f : 0.3f + 0.35f * k) + random.Range(-1f, 1f);
            float half = random.Range(0.9f, 1.4f);
            values.Add(MathF.Round(centre - half, 2));
            values.Add(MathF.Round(centre + half, 2));
        }
        return [.. values];
    }

    private static List<SceneryPiece> Scenery(BuiltLayout layout, float[] crossings)
    {
        var pieces = new List<SceneryPiece>();
        for (int k = 0; k + 1 < crossings.Length; k += 2)
        {
            int start = (int)(crossings[k] / layout.CurveLengths[0] * layout.PointCounts[0]);
            int end = (int)(crossings[k + 1] / layout.CurveLengths[0] * layout.PointCounts[0]);
            var (at, degrees) = layout.PoseAt((start + end) / 2);
            pieces.Add(new SceneryPiece(layout.CrossesItself ? "bridge" : "tunnel", 0, k / 2,
                new Vector3(MathF.Round(at.X, 2), MathF.Round(at.Y, 2), 0f), degrees, MathF.Round(crossings[k + 1] - crossings[k], 2)));
        }
        return pieces;
    }
}
