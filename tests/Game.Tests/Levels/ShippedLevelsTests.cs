/*
 * Holds the 500 shipped levels against the forge's rules, the game's level records and the
 * tutorial tables. ShippedLevelSet loads the levels and samples each layout once, and the tests
 * share that data and only read it. Geometry tests work on the sampled points, found by layout
 * number, while the others compare the loaded fields with what LevelRules and the game's tables
 * say for the same level number. Tests that run in parallel gather their faults and assert after
 * the loop. The last test writes the levels anew and compares them with the shipped files byte by
 * byte.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.LevelForge;
using Tarnelle.LevelForge.Layouts;
using Tarnelle.LevelForge.Levels;
using static Tarnelle.Game.TutorialPointer;

namespace Tarnelle.Game.Tests.Levels;

/// <summary>Every shipped level, read through the game's loader and sampled by the game's path code.</summary>
public class ShippedLevelsTests
{
    private static IReadOnlyDictionary<int, LoadedLevel> Levels => ShippedLevelSet.Levels;

    /// <summary>Each distinct path, sampled once; levels of one layout share their control points.</summary>
    private static IReadOnlyDictionary<int, Vector2[][]> Outlines => ShippedLevelSet.Paths;

    [Fact]
    public void EveryLevelLoadsAndLevelsOfOneLayoutShareTheirPaths()
    {
        Assert.Equal(500, Levels.Count);
        foreach (var group in Levels.Values.GroupBy(l => l.fields.pathNumber))
        {
            // The first level of the group is the yardstick. Each level is read from its own file
            // and has its own arrays, so PointsComparer compares the points themselves.
            var paths = group.First().asset.paths;
            foreach (var level in group)
                Assert.True(level.asset.paths.Select(p => p.controlPoints).SequenceEqual(paths.Select(p => p.controlPoints), new PointsComparer()),
                    $"level {level.levelNumber} differs from the other levels of layout {group.Key}");
        }
        // Layout numbers must run from 1 to 83 without a gap; an unused number fails as surely as
        // an extra one.
        Assert.Equal(Enumerable.Range(1, 83), Levels.Values.Select(l => l.fields.pathNumber).Distinct().Order());
    }

    [Fact]
    public void ALessonThatOpensWithAShotAtAChainBallHasThatBallInPlainSight()
    {
        // A null opening shot means the level's lesson does not begin with one, so the level is
        // left out.
        var lessons = Levels.Values.Where(l => LessonSight.OpeningShot(l.levelNumber) is not null).ToList();
        // Level 5 must be found, or an empty list of lessons would let the check below pass.
        Assert.Contains(lessons, l => l.levelNumber == 5);
        var blocked = lessons.Where(l =>
        {
            // Only the first path is looked at, and the size of the opening roll is passed along
            // with its points.
            var path = Outlines[l.fields.pathNumber][0];
            var shooter = new Vector2(l.asset.shooterCor.X, l.asset.shooterCor.Y);
            return !LessonSight.IsClear(l.levelNumber, i => path[i], path.Length, shooter, l.fields.numberOfBallOnStartInit);
        }).Select(l => l.levelNumber).ToList();
        Assert.True(blocked.Count == 0, "the lesson's shot is blocked on levels " + string.Join(", ", blocked));
    }

    [Fact]
    public void PathsStayOnScreenApartAndClearOfTheShooter()
    {
        // Levels are checked on several threads, so the faults need a collection that takes adds
        // from all of them.
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(Levels.Values, level =>
        {
            var paths = Outlines[level.fields.pathNumber];
            int n = level.levelNumber;
            // Crossings are stored as distances along the path. The path's length and point count
            // turn them into point indices, the unit the samples below use.
            var crosses = PathCrossings.ToPointIndices(level.asset.paths[0].crossings, level.motionPaths[0].length, paths[0].Length);
            bool top = Tarnelle.LevelForge.Levels.LevelRules.MayUseTopBand(n);
            // Every fiftieth point is kept with its index, since comparing full paths pair by pair
            // would cost far too much. A path of 1000 points gives 20 samples, at 0, 50 and so on
            // to 950.
            var sparse = paths.Select(p => Enumerable.Range(0, p.Length / 50).Select(i => (Index: i * 50, At: p[i * 50])).ToArray()).ToArray();

            for (int k = 0; k < paths.Length; k++)
            {
                // An empty path has no samples, so without this it would pass the area check
                // unnoticed.
                if (paths[k].Length == 0) { faults.Add($"level {n} path {k} has no points"); continue; }
                foreach (var p in sparse[k])
                    if (!PlayArea.Inside(p.At.X, p.At.Y, top)) { faults.Add($"level {n} path {k} leaves the area at {p.At}"); break; }
            }
            // Neighbours on one path are naturally close. This is how many indices apart two
            // points must be before their distance counts, at 0.001 of length per point.
            int window = (int)(PlayArea.ArcWindow / 0.001f);
            // Only path 0 can carry crossings, so points of the other paths get no exemption.
            bool Exempt(int path, int index) => path == 0 && PathCrossings.IsInsideCrossing(crosses, index);
            // Starting b at a compares each pair of paths once and also sets each path against
            // itself.
            for (int a = 0; a < paths.Length; a++)
                for (int b = a; b < paths.Length; b++)
                    foreach (var p in sparse[a])
                        foreach (var q in sparse[b])
                        {
                            // On a single path this skips near neighbours and also points that lie
                            // before p, where the difference is negative. Each pair is therefore
                            // judged once, from its earlier point.
                            if (a == b && q.Index - p.Index < window) continue;
                            // The 0.02 allows for small deviations in the sampled points.
                            if (Vector2.Distance(p.At, q.At) >= PlayArea.MinSeparation - 0.02f) continue;
                            // One of the two points lying inside a crossing is enough to allow the
                            // closeness.
                            if (Exempt(a, p.Index) || Exempt(b, q.Index)) continue;
                            faults.Add($"level {n}: path {a} at {p.At} and path {b} at {q.At} are too close");
                            // Leaves all four loops, so a level reports at most one such fault.
                            // Despite the label's name, the same level goes on to its shooter and
                            // gem checks.
                            goto nextLevel;
                        }
        nextLevel:
            var everything = paths.SelectMany(p => p.Where((_, i) => i % 20 == 0)).ToArray();
            // Distance from a place to the nearest sampled point of any path of the level. It uses
            // every twentieth point, finer than the pair check above.
            float Clear(Vector3 at) => everything.Min(p => Vector2.Distance(p, new Vector2(at.X, at.Y)));
            if (Clear(level.asset.shooterCor) < PlayArea.ShooterClearance - 0.02f) faults.Add($"level {n}: the shooter sits on a path");
            // The second shooter place is optional; a null one is skipped.
            if (level.asset.lastReplace is { } second && Clear(second) < PlayArea.ShooterClearance - 0.02f) faults.Add($"level {n}: the second shooter place sits on a path");
            // The order and its help button run across the top: a shooter there would be hidden, and a tap on it would open the help.
            if (level.OrderRequiredBalls.Count > 0 && new[] { level.asset.shooterCor, level.asset.lastReplace ?? default }.Any(s => s.Y > PlayArea.HighestShooterUnderOrder))
                faults.Add($"level {n}: the shooter stands under the order");
            // A gem place must lie in a band: not so near that it touches a path, not so far that
            // it seems to belong to none.
            foreach (var gem in new[] { level.asset.Diamond1, level.asset.Diamond2 })
                if (Clear(gem) is < PlayArea.GemNear - 0.05f or > PlayArea.GemFar + 0.05f) faults.Add($"level {n}: gem place {gem} is not beside a path");

            // These are point indices along path 0. The larger one must fall within the share of
            // the path that is open to gems, give or take one point.
            var minimums = Game.Data.GetMinPositionPathForDiamond(level.fields.pathNumber);
            if (minimums.Max() > LayoutCatalog.GemShareOfPath * paths[0].Length + 1)
                faults.Add($"level {n}: path 0 has {paths[0].Length} points, too few for its gem places {minimums[0]}, {minimums[1]}");
        });
        // Twenty faults are enough to read; the rest are left out of the message.
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Take(20)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SomeLevelsPlayOnEachNumberOfPaths(int pathCount)
    {
        Assert.Contains(Levels.Values, l => l.motionPaths.Count == pathCount);
        // Together with the three cases this says that one, two and three paths all occur, and no
        // other number does.
        Assert.All(Levels.Values, l => Assert.InRange(l.motionPaths.Count, 1, 3));
    }

    [Fact]
    public void TimedGoldenAndLongLevelsRunOnOnePathAndFrozenBallsOnlyOnOne()
    {
        // Their clocks, pass marks and gold making are set for one chain; frozen balls beside the
        // objective would leave no time to break them while two or three chains roll.
        foreach (var level in Levels.Values.Where(l => l.motionPaths.Count > 1))
        {
            int n = level.levelNumber;
            Assert.True(LevelRules.TypeOf(n) != 1, $"level {n} is timed on {level.motionPaths.Count} paths");
            Assert.True(LevelRules.DestroyWord(n) != "golden", $"golden level {n} has {level.motionPaths.Count} paths");
            // Asked as if the level had one path, because the question is whether its pass mark
            // would need a long chain there.
            Assert.False(LevelRules.IsLongChain(n, 1), $"level {n}'s pass mark asks for a long chain, split over {level.motionPaths.Count} paths");
            // Levels whose objective is the frozen balls are the exception and may have them on
            // several paths.
            if (LevelRules.DestroyWord(n) != "frozen")
                Assert.True(string.IsNullOrEmpty(level.fields.frozenBallsInLevel), $"level {n} has frozen balls on {level.motionPaths.Count} paths");
        }
    }

    [Fact]
    public void ThreePathLevelsAreLateAndFreeOfLessonsAndCrossings()
    {
        // Sorted, so that the first and last entries below are the earliest and latest such level.
        var three = Levels.Values.Where(l => l.motionPaths.Count == 3).Select(l => l.levelNumber).Order().ToList();
        Assert.InRange(three.Count, 10, 20);
        Assert.All(three, n =>
        {
            Assert.True(n >= 150, $"level {n} is too early for three paths");
            Assert.False(PathCrossTable.LevelsWithCrossings.Contains(n), $"level {n} has crossings");
            Assert.False(DefaultSetting.tutorialPointerByLevel.ContainsKey(n), $"level {n} has a lesson");
        });
        // Spread over the later game, not bunched in one stretch.
        Assert.True(three[^1] - three[0] >= 200, string.Join(", ", three));
    }

    [Fact]
    public void PathsOfOneLevelKeepTheirDistanceEverywhere()
    {
        // Unlike one path passing under itself, two paths may never touch, not even under a crossing.
        var faults = new ConcurrentBag<string>();
        // Works by layout, not by level, because levels of one layout share their points. Layouts
        // with a single path have no pair to compare.
        Parallel.ForEach(Outlines.Where(o => o.Value.Length > 1), layout =>
        {
            var paths = layout.Value.Select(p => p.Where((_, i) => i % 20 == 0).ToArray()).ToArray();
            // The inner loop starts after a, so a path is not compared with itself; its own
            // crossings are therefore no concern here.
            for (int a = 0; a < paths.Length; a++)
                for (int b = a + 1; b < paths.Length; b++)
                {
                    float closest = paths[a].Min(p => paths[b].Min(q => Vector2.Distance(p, q)));
                    if (closest < PlayArea.MinSeparation - 0.02f) faults.Add($"layout {layout.Key}: paths {a} and {b} come within {closest:F2}");
                }
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults));
    }

    [Fact]
    public void TheOpeningRollLeavesRoomOnEveryPath()
    {
        // At most about half of the shortest path; level 6 teaches the long fast roll-in on purpose.
        foreach (var level in Levels.Values.Where(l => l.levelNumber != 6))
        {
            int shortest = Outlines[level.fields.pathNumber].Min(p => p.Length);
            // Ball width expressed in path points, the unit in which the path's length is counted.
            float ball = Maths.GetDubleRadiusOfBall() / PathSampling.LengthOfOneStep;
            float rolled = level.fields.numberOfBallOnStartInit * ball;
            // One ball beyond half the path is allowed. With 100 points to a ball and a shortest
            // path of 3000 points, the limit is 1600 points, or 16 balls.
            Assert.True(rolled <= 0.5f * shortest + ball,
                $"level {level.levelNumber}: {level.fields.numberOfBallOnStartInit} opening balls fill {rolled / shortest:P0} of its shortest path");
        }
    }

    [Fact]
    public void ChainsAreShorterTheMorePathsALevelHas()
    {
        // Compared with single-path levels nearby, each chain of a two- or three-path level has fewer balls.
        foreach (var level in Levels.Values.Where(l => l.motionPaths.Count > 1 && l.levelNumber > 12))
        {
            // Neighbours are the single-path levels up to ten numbers away on either side. Average
            // throws on an empty list, so each level checked needs at least one.
            var near = Levels.Values.Where(l => l.motionPaths.Count == 1 && Math.Abs(l.levelNumber - level.levelNumber) <= 10).ToList();
            double single = near.Average(l => l.fields.numberOfBallsInCurrentLevel);
            // The count is per path, not per level. If the neighbours average 90 balls, a chain
            // may have at most 67 on two paths and 49 on three.
            Assert.True(level.fields.numberOfBallsInCurrentLevel < single * (level.motionPaths.Count == 2 ? 0.75 : 0.55),
                $"level {level.levelNumber}: {level.fields.numberOfBallsInCurrentLevel} balls on each of {level.motionPaths.Count} paths, single-path levels nearby have {single:F0}");
        }
    }

    [Fact]
    public void CrossingStretchesBelongExactlyToTheLevelsOfTheCrossingTable()
    {
        foreach (var level in Levels.Values)
        {
            var stretches = level.asset.paths[0].crossings;
            // The comparison with zero binds first, so this demands that table and file agree both
            // ways: listed levels have crossings, and unlisted ones have none.
            Assert.True(PathCrossTable.LevelsWithCrossings.Contains(level.levelNumber) == stretches.Length > 0,
                $"level {level.levelNumber}: {stretches.Length} crossing values");
            // Values come in pairs of start and end, so twelve values are six stretches.
            Assert.InRange(stretches.Length, 0, 12);
            Assert.All(level.asset.paths.Skip(1), p => Assert.Empty(p.crossings));
            for (int i = 0; i + 1 < stretches.Length; i += 2)
            {
                // A stretch may not run backwards and must end before the path does.
                Assert.True(stretches[i] <= stretches[i + 1] && stretches[i + 1] < level.motionPaths[0].length,
                    $"level {level.levelNumber}: stretch {stretches[i]}-{stretches[i + 1]}");
                // Compares this start with the end of the stretch before. Stretches may touch but
                // not overlap.
                Assert.True(i == 0 || stretches[i - 1] <= stretches[i], $"level {level.levelNumber}: stretches out of order");
            }
            // This flag has to follow the crossings; changing one without the other fails here.
            Assert.Equal(stretches.Length > 0, level.fields.useTenLevel);
        }
        foreach (var (n, values) in Tarnelle.LevelForge.Levels.LevelRules.FixedCrossings)
            Assert.Equal(values, Levels[n].asset.paths[0].crossings);
        // The pattern matches only a list of exactly these two values, a single stretch from 0 to
        // 0.8.
        Assert.Equal(65, Levels.Values.Count(l => l.asset.paths[0].crossings is [0f, 0.8f]));
    }

    [Fact]
    public void EveryLevelMeetsItsObjective()
    {
        foreach (var level in Levels.Values)
        {
            int n = level.levelNumber;
            var f = level.fields;
            // Level records are counted from zero, level numbers from one.
            var record = Game.Data.GetLevel(n - 1);
            string text = record.levelDescription ?? "";
            var colours = level.typeOfballsInCurentLevel.Select(b => b.ballName).ToList();
            // A colour listed twice would also spoil the supply reckoned below, which divides by
            // the number of colours.
            Assert.Equal(colours.Count, colours.Distinct().Count());
            Assert.All(colours, c => Assert.Contains("ball_" + c, DefaultSetting.typesOfAllBalls));

            // Type 1 is the timed level, and its clock must equal the seconds the level table
            // shows. Other types must have no time limit.
            if (record.levelType == 1) Assert.Equal(LevelTable.SecondsShownOf(n), f.timeToCompleteLevel);
            else Assert.Equal(0f, f.timeToCompleteLevel);
            if (record.levelType == 5) Assert.True(level.stoneBallsInLevel.Count + level.gemBallsInLevel.Count > 0, $"level {n} has nothing to collect");
            if (record.levelType == 6)
            {
                Assert.True(level.OrderRequiredBalls.Count > 0, $"level {n} has no challenge order");
                Assert.All(level.OrderRequiredBalls, o => Assert.Contains(o.Key, colours));
                // An even share of the balls on all paths for each colour, rounded down: 60 balls
                // on each of 2 paths in 4 colours give 30. An order may not ask for more of a
                // colour than that.
                int supply = f.numberOfBallsInCurrentLevel * level.motionPaths.Count / colours.Count;
                Assert.All(level.OrderRequiredBalls, o => Assert.InRange(o.Value, 1, supply));
            }
            // For these objectives the description decides what is checked, so rewording its
            // opening words would switch the check off. Each row of the frozen array is one entry,
            // hence the row count.
            if (text.StartsWith("Destroy all frozen", StringComparison.Ordinal)) Assert.True(level.frozenBallsInLevel.GetLength(0) > 0, $"level {n}");
            // Golden levels also need white among their colours, just as silver balls need black
            // below.
            if (text.StartsWith("Destroy all golden", StringComparison.Ordinal)) Assert.True(level.goldBallsInLevel.Count > 0 && colours.Contains("white"), $"level {n}");
            if (text.StartsWith("Destroy all gummy", StringComparison.Ordinal)) Assert.NotEmpty(level.gummyBallsInLevel);
            if (level.silverBallsInLevel.Count > 0) Assert.Contains("black", colours);
            Assert.InRange(f.numberOfBallOnStartInit, 1, f.numberOfBallsInCurrentLevel);
            Assert.Equal(-1, f.numberOfMoves);
            Assert.True(f.backgroundNumber is >= 1 and <= 13, $"level {n} background {f.backgroundNumber}");
        }
    }

    [Fact]
    public void GoldenLevelsBringOnlyTheKindsTheirShooterOffers()
    {
        // On a level with gold balls the shooter offers white and the level's first colour only; any other colour would never clear.
        var golden = Levels.Values.Where(l => l.goldBallsInLevel.Count > 0 && !LevelRules.HasLesson(l.levelNumber)).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(golden);
        Assert.All(golden, l => Assert.Equal(2, l.typeOfballsInCurentLevel.Count));
        Assert.All(golden, l => Assert.Contains(l.typeOfballsInCurentLevel, b => b.ballName == "white"));
    }

    [Fact]
    public void TightLayoutsServeOnlyAFewLevels()
    {
        // How many levels each layout serves. One level stands for its layout below, as levels of
        // one layout share their paths.
        var uses = Levels.Values.GroupBy(l => l.fields.pathNumber).ToDictionary(g => g.Key, g => g.Count());
        // Tight means an ease below the limit, and only layouts of one or two paths are
        // considered.
        var tight = uses.Where(u => Levels.Values.First(l => l.fields.pathNumber == u.Key).motionPaths.Count < 3
            && LevelDifficulty.LayoutEase[u.Key] < LevelDifficulty.TightLayout).ToList();
        Assert.NotEmpty(tight);
        Assert.All(tight, u => Assert.InRange(u.Value, 1, LayoutAssignment.TightLayoutUses));
        // Looks from the other side: each level served by a tight layout must itself be hard or
        // boss and come after the TightFrom level.
        Assert.All(Levels.Values.Where(l => tight.Any(u => u.Key == l.fields.pathNumber)),
            l => Assert.True(LevelRules.IsHardOrBoss(l.levelNumber) && l.levelNumber > LayoutAssignment.TightFrom,
                $"level {l.levelNumber} is not a hard or boss level past the first hundred"));
    }

    [Fact]
    public void DifficultyRisesOverTheLevels()
    {
        // Average over a run of levels, both ends included.
        double Mean(int from, int to, Func<LoadedLevel, double> value) =>
            Enumerable.Range(from, to - from + 1).Average(n => value(Levels[n]));
        // Harder layouts come later and take fewer colours, so the colours alone need not rise: the share of winners
        // the difficulty model expects, with each level's layout and pace, falls instead.
        var layouts = LayoutCatalog.BuildAll().ToDictionary(l => l.PathNumber);
        // The pace of a level depends on its layout, so the budget is given a way to look up the
        // layout by level number.
        var paces = CurveBudget.Paces(n => layouts[Levels[n].fields.pathNumber]);
        // Each measure must grow with difficulty, which is why the share of winners is taken from
        // one. The last counts balls over all paths, as chains get shorter when paths are added.
        foreach (var measure in new Func<LoadedLevel, double>[]
        {
            l => 1 - LevelDifficulty.WinShare(l.levelNumber, layouts[l.fields.pathNumber], paces[l.levelNumber].Colours, paces[l.levelNumber].SpeedSteps),
            l => l.fields.speedOfBallInPath,
            l => l.fields.numberOfBallsInCurrentLevel * l.motionPaths.Count,
        })
        {
            // Five blocks of a hundred: k = 0 covers levels 1 to 100 and k = 4 covers 401 to 500.
            var means = Enumerable.Range(0, 5).Select(k => Mean(k * 100 + 1, k * 100 + 100, measure)).ToList();
            // Equal means pass; only a fall from one block to the next fails. Single levels may
            // still be easier than the one before.
            for (int k = 1; k < means.Count; k++) Assert.True(means[k] >= means[k - 1], string.Join(", ", means));
        }
    }

    [Fact]
    public void TutorialTargetsAndScriptedOpeningsFindTheirBalls()
    {
        // Lessons keyed above 500 have no shipped level to look up, so they are left out.
        foreach (var (n, steps) in DefaultSetting.tutorialPointerByLevel.Where(t => t.Key <= 500))
        {
            var level = Levels[n];
            int balls = level.fields.numberOfBallsInCurrentLevel;
            foreach (var step in steps)
            {
                // A target is a kind followed by a ball number, so "stone7" needs 7 among the
                // level's stone balls. Plain ball numbers count from zero and must be below the
                // chain length. Targets of other kinds pass unchecked.
                string target = step.target;
                if (target.StartsWith("stone", StringComparison.Ordinal)) Assert.Contains(int.Parse(target[5..]), level.stoneBallsInLevel);
                else if (target.StartsWith("gem", StringComparison.Ordinal)) Assert.Contains(int.Parse(target[3..]), level.gemBallsInLevel);
                else if (target.StartsWith("ball", StringComparison.Ordinal)) Assert.InRange(int.Parse(target[4..]), 0, balls - 1);
                else if (target == "replaceArea") Assert.NotNull(level.asset.lastReplace);
                else if (target is "task" or "challenge") Assert.NotEmpty(level.OrderRequiredBalls);
                // A step that waits for a hole to freeze or gum a ball needs times for it in the
                // level, or the lesson could not go on.
                if (step.actionType == TutActionType.FreezeBall) Assert.NotEmpty(level.fields.holeFrozzingTime!);
                if (step.actionType == TutActionType.MakeGummyBall) Assert.NotEmpty(level.fields.holeGummyTime!);
                if (step.tutorialConditions.Contains(TutConditions.FrozenBallShot)) Assert.True(level.frozenBallsInLevel.GetLength(0) > 0);
            }
        }
        // The frozen-ball lesson points at ball 15 of level 3.
        var frozen = Levels[3].frozenBallsInLevel;
        // The first column of a frozen row holds the ball's number in the chain.
        Assert.Contains(15, Enumerable.Range(0, frozen.GetLength(0)).Select(r => frozen[r, 0]));

        foreach (var n in new[] { 1, 2, 3, 4, 5, 6, 9, 33, 118, 121 })
        {
            var level = Levels[n];
            // The chain must be at least as long as the scripted opening, and the script's colours
            // must be among the level's colours.
            int opening = Tarnelle.LevelForge.Levels.LevelRules.ScriptedOpening(n);
            Assert.True(level.fields.numberOfBallsInCurrentLevel >= opening, $"level {n}");
            var colours = level.typeOfballsInCurentLevel.Select(b => b.ballName).ToList();
            Assert.All(Tarnelle.LevelForge.Levels.LevelRules.ScriptedColours(n), c => Assert.Contains(c, colours));
        }
    }

    [Fact]
    public void RegeneratingTheLevelsChangesNoByte()
    {
        // A fresh name for each run keeps parallel or aborted runs from mixing their files.
        string folder = Path.Combine(Path.GetTempPath(), "tarnelle-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            Forge.WriteLevels(folder);
            string shipped = Path.Combine(Resources.Root, "motionpath");
            // Bytes are compared, not parsed levels, so a change in number format or line ends
            // fails as well. After a deliberate change to the forge, the shipped files have to be
            // written again.
            for (int n = 1; n <= 500; n++)
                Assert.True(File.ReadAllBytes(Path.Combine(shipped, $"Level{n}.json")).AsSpan()
                    .SequenceEqual(File.ReadAllBytes(Path.Combine(folder, $"Level{n}.json"))), $"Level{n}.json differs when regenerated");
            // The loop looks only at the 500 expected names; this count catches extra level files.
            Assert.Equal(500, Directory.GetFiles(shipped, "Level*.json").Length);
        }
        finally
        {
            // Runs when an assert fails too, so the written levels do not stay behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Compares control points by value, because arrays on their own are equal only when they are
    /// the same object.
    /// </summary>
    private sealed class PointsComparer : IEqualityComparer<Vector3[]>
    {
        public bool Equals(Vector3[]? a, Vector3[]? b) => a!.AsSpan().SequenceEqual(b);
        /// <summary>
        /// Equal arrays have equal lengths, so the length is a valid hash, though a coarse one.
        /// </summary>
        public int GetHashCode(Vector3[] obj) => obj.Length;
    }
}
