/*
 * Builds the JSON by hand in one StringBuilder, in a fixed order: the level's fields, the anchor
 * points, the paths and, where there is any, the scenery. Write lays out the keys, commas and
 * brackets, while the small formatters below it turn each value into a finished JSON token that is
 * pasted in as it is. No state outlives a call. Nothing parses the result here, so a change to the
 * punctuation must keep the brackets and commas balanced by hand.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tarnelle.Game;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// Writes a level asset as JSON text: one field per line, control points six to a line, numbers
/// in invariant culture with a fixed number of decimals, so the same level always gives the same bytes.
/// </summary>
internal static class LevelAssetWriter
{
    public static string Write(LevelAsset asset)
    {
        var d = asset.levelData;
        var s = new StringBuilder();
        s.Append("{\n  \"levelData\": {\n");
        // Each pair is a key and a value already in JSON form, so a string put in without Text
        // would come out unquoted. List order is output order, and a field not listed here is
        // silently left out of the asset.
        var fields = new List<(string, string)>
        {
            ("numberOfBallsInCurrentLevel", Int(d.numberOfBallsInCurrentLevel)),
            ("timeToCompleteLevel", Num(d.timeToCompleteLevel)),
            ("numberOfMoves", Int(d.numberOfMoves)),
            ("speedOfBallInPath", Int(d.speedOfBallInPath)),
            ("speedOfBallShot", Num(d.speedOfBallShot)),
            ("typeOfBalls", Texts(d.typeOfBalls)),
            ("firstBallShooter", Text(d.firstBallShooter)),
            ("pathNumber", Int(d.pathNumber)),
            ("backgroundNumber", Int(d.backgroundNumber)),
            ("randomesFactorForBallsInPath", Text(d.randomesFactorForBallsInPath)),
            ("stringPowerUp", Texts(d.stringPowerUp)),
            ("numberOfBallOnStartInit", Int(d.numberOfBallOnStartInit)),
            ("percentageWhenInitBallSlow", Num(d.percentageWhenInitBallSlow)),
            ("stringStoneBall", Text(d.stringStoneBall)),
            ("stringGemmyBall", Text(d.stringGemmyBall)),
            ("stringGummyBall", Text(d.stringGummyBall)),
            ("diamondAppearTime", Nums(d.diamondAppearTime)),
            ("challengeRequestDictionary", Text(d.challengeRequestDictionary)),
            ("frozenBallsInLevel", Text(d.frozenBallsInLevel)),
            ("goldBallsInLevel", Text(d.goldBallsInLevel)),
            ("silverBallsInLevel", Text(d.silverBallsInLevel)),
            ("snowBallsInLevel", Text(d.snowBallsInLevel)),
            ("holeFrozzingTime", Nums(d.holeFrozzingTime)),
            ("holeGummyTime", Nums(d.holeGummyTime)),
            ("idiotModeDifficulty", d.idiotModeDifficulty is null ? "null" : "[" + string.Join(", ", d.idiotModeDifficulty.Select(Int)) + "]"),
            ("idiotModeStartFail", Int(d.idiotModeStartFail)),
            ("pathTextureNumber", Int(d.pathTextureNumber)),
            ("useTenLevel", d.useTenLevel ? "true" : "false"),
        };
        s.Append(string.Join(",\n", fields.Select(f => $"    \"{f.Item1}\": {f.Item2}")));
        s.Append("\n  },\n  \"attachedCordinate\": {\n");
        var anchors = new List<string>
        {
            $"    \"shooterCor\": {Point(asset.shooterCor)}",
            $"    \"Diamond1\": {Point(asset.Diamond1)}",
            $"    \"Diamond2\": {Point(asset.Diamond2)}",
        };
        // Without a second place the key is left out altogether, unlike a null array, which is
        // written as null.
        if (asset.lastReplace is { } second) anchors.Add($"    \"lastReplace\": {Point(second)}");
        s.Append(string.Join(",\n", anchors));
        s.Append("\n  },\n  \"paths\": [\n");
        s.Append(string.Join(",\n", asset.paths.Select(PathText)));
        s.Append("\n  ]");
        // Null and empty scenery both drop the section. The comma after the paths is written
        // inside this branch, since JSON allows none before the closing brace.
        if (asset.bkgAddon is { Count: > 0 } scenery)
        {
            s.Append(",\n  \"bkgAddon\": [\n");
            s.Append(string.Join(",\n", scenery.Select(p =>
                $"    {{ \"kind\": {Text(p.kind)}, \"numberOfPath\": {Int(p.numberOfPath)}, \"pathCrossNumber\": {Int(p.pathCrossNumber)}, " +
                $"\"position\": {Point(p.position)}, \"angle\": {Num(p.angle)}, \"length\": {Num(p.length)} }}")));
            s.Append("\n  ]");
        }
        s.Append("\n}\n");
        return s.ToString();
    }

    private static string PathText(LevelAssetPath path)
    {
        // Fourteen points give lines of six, six and two; a path with no points still gives a
        // valid empty array.
        var lines = path.controlPoints.Chunk(6).Select(chunk => "        " + string.Join(", ", chunk.Select(Point)));
        return "    {\n      \"controlPoints\": [\n" + string.Join(",\n", lines) + "\n      ],\n" +
               $"      \"crossings\": {Nums(path.crossings)}\n    }}";
    }

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Adding zero turns a negative zero into zero, so "-0" is never written.
    private static string Num(float v) => (Math.Round((double)v, 3) + 0.0).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Null and empty stay distinct in the text: null against [].
    /// </summary>
    private static string Nums(float[]? values) => values is null ? "null" : "[" + string.Join(", ", values.Select(Num)) + "]";

    /// <summary>
    /// Z is written even when zero: (1.23456, -2, 0) becomes [1.235, -2, 0].
    /// </summary>
    private static string Point(Vector3 p) => $"[{Num(p.X)}, {Num(p.Y)}, {Num(p.Z)}]";

    /// <summary>
    /// The serializer adds the quotes and escapes what JSON requires; a null string becomes a bare
    /// null.
    /// </summary>
    private static string Text(string v) => JsonSerializer.Serialize(v);

    /// <summary>
    /// Commas inside an entry are safe from the separators, as each entry is quoted on its own: the
    /// first level's power-up is the single string "slow,20,42,5".
    /// </summary>
    private static string Texts(string[]? values) => values is null ? "null" : "[" + string.Join(", ", values.Select(Text)) + "]";
}
