/*
 * Turns the JSON text of one level into a LevelAsset, checking kinds and shapes on the way. Read
 * parses the text, then walks levelData, attachedCordinate, paths and the optional bkgAddon in
 * that order, pulling values through one Fields helper that holds the asset name for error
 * messages. The helper's typed getters narrow down to Member or ArrayOrNull, which find the
 * property and check its kind, and build a LevelAssetException when something does not fit.
 * Nothing is collected or skipped: the first bad value stops the walk and no partial asset is
 * returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Tarnelle.Game;

/// <summary>
/// Reads the JSON form of a level asset. Every field must be present with its type; arrays that
/// the game can fill with defaults may be null. The first fault ends the reading with one error
/// naming the file and the field.
/// </summary>
internal static class LevelAssetReader
{
    internal static LevelAsset Read(string json, string assetName)
    {
        JsonDocument document;
        try
        {
            // Comments in the file are skipped, but other departures from strict JSON, such as a
            // trailing comma, still raise JsonException.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelAssetException(assetName, "(file)", $"not valid JSON ({e.Message})");
        }
        // The elements read below are views into this document and cannot be used after it is
        // disposed, so lazy queries are turned into arrays before the block ends.
        using (document)
        {
            var f = new Fields(assetName);
            var root = document.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // root is checked before any member is looked up.
            f.Object(root, "(file)");
            var data = f.Member(root, "levelData", JsonValueKind.Object);
            // Arguments are positional and many neighbours share a type, so a swapped pair would
            // still compile. They are also evaluated top to bottom, which decides the field
            // reported when several are bad.
            var levelData = new LevelDataFields(
                f.Int(data, "numberOfBallsInCurrentLevel"),
                f.Float(data, "timeToCompleteLevel"),
                f.Int(data, "numberOfMoves"),
                f.Int(data, "speedOfBallInPath"),
                f.Float(data, "speedOfBallShot"),
                f.StringsOrNull(data, "typeOfBalls"),
                f.String(data, "firstBallShooter"),
                f.Int(data, "pathNumber"),
                f.Int(data, "backgroundNumber"),
                f.String(data, "randomesFactorForBallsInPath"),
                f.StringsOrNull(data, "stringPowerUp"),
                f.Int(data, "numberOfBallOnStartInit"),
                f.Float(data, "percentageWhenInitBallSlow"),
                f.String(data, "stringStoneBall"),
                f.String(data, "stringGemmyBall"),
                f.String(data, "stringGummyBall"),
                f.FloatsOrNull(data, "diamondAppearTime"),
                f.String(data, "challengeRequestDictionary"),
                f.String(data, "frozenBallsInLevel"),
                f.String(data, "goldBallsInLevel"),
                f.String(data, "silverBallsInLevel"),
                f.String(data, "snowBallsInLevel"),
                f.FloatsOrNull(data, "holeFrozzingTime"),
                f.FloatsOrNull(data, "holeGummyTime"),
                f.IntsOrNull(data, "idiotModeDifficulty"),
                f.Int(data, "idiotModeStartFail"),
                f.Int(data, "pathTextureNumber"),
                f.Bool(data, "useTenLevel"));

            var anchors = f.Member(root, "attachedCordinate", JsonValueKind.Object);
            var shooter = f.Point(anchors, "shooterCor");
            var gem1 = f.Point(anchors, "Diamond1");
            var gem2 = f.Point(anchors, "Diamond2");
            // Absent and null both mean no point here, unlike the three points above; any other
            // value must be a full point or the read fails.
            Vector3? lastReplace = anchors.TryGetProperty("lastReplace", out var lr) && lr.ValueKind != JsonValueKind.Null
                ? f.Point(anchors, "lastReplace")
                : null;

            var pathsElement = f.Member(root, "paths", JsonValueKind.Array);
            var paths = new List<LevelAssetPath>();
            int index = 0;
            foreach (var p in pathsElement.EnumerateArray())
            {
                // Position in the list becomes the prefix of error names, so a bad second path
                // reports as paths[1].controlPoints.
                string at = $"paths[{index++}]";
                f.Object(p, at);
                var points = f.Member(p, "controlPoints", JsonValueKind.Array, at);
                var controls = points.EnumerateArray().Select((e, i) => f.PointValue(e, $"{at}.controlPoints[{i}]")).ToArray();
                // The member must exist, but null is accepted and becomes an empty array, so later
                // code gets a list either way.
                var crossings = f.FloatsOrNull(p, "crossings", at) ?? [];
                // Stretches lie flat as start, end, start, end: four numbers make two stretches,
                // three are refused, and an empty list passes.
                if (crossings.Length % 2 != 0) throw f.Fault($"{at}.crossings", "needs pairs of start and end");
                paths.Add(new LevelAssetPath(controls, crossings));
            }
            // An empty array satisfies the kind check on the member, so the count needs its own
            // test.
            if (paths.Count == 0) throw f.Fault("paths", "a level needs at least one path");

            // Stays null when bkgAddon is absent or null, while an empty array gives an empty
            // list; the two cases remain distinct in the asset.
            List<SceneryPiece>? scenery = null;
            if (root.TryGetProperty("bkgAddon", out var addon) && addon.ValueKind != JsonValueKind.Null)
            {
                if (addon.ValueKind != JsonValueKind.Array) throw f.Fault("bkgAddon", "must be a list of scenery pieces");
                scenery = [];
                int k = 0;
                foreach (var piece in addon.EnumerateArray())
                {
                    string at = $"bkgAddon[{k++}]";
                    f.Object(piece, at);
                    scenery.Add(new SceneryPiece(f.String(piece, "kind", at), f.Int(piece, "numberOfPath", at),
                        f.Int(piece, "pathCrossNumber", at), f.Point(piece, "position", at), f.Float(piece, "angle", at),
                        f.Float(piece, "length", at)));
                }
            }
            return new LevelAsset(levelData, shooter, gem1, gem2, lastReplace, paths, scenery);
        }
    }

    /// <summary>Typed access to members, each failure naming the member.</summary>
    private sealed class Fields(string assetName)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw inside
        /// conditional and switch expressions.
        /// </summary>
        public LevelAssetException Fault(string field, string problem) => new(assetName, field, problem);

        public void Object(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fault(at, "must be an object");
        }

        /// <summary>
        /// The parent must already be known to be an object. A JSON null counts as a wrong kind,
        /// giving for example "must be a number, not null".
        /// </summary>
        public JsonElement Member(JsonElement parent, string name, JsonValueKind kind, string? at = null)
        {
            string field = at is null ? name : $"{at}.{name}";
            if (!parent.TryGetProperty(name, out var value)) throw Fault(field, "is missing");
            if (value.ValueKind != kind) throw Fault(field, $"must be {Describe(kind)}, not {Describe(value.ValueKind)}");
            return value;
        }

        public int Int(JsonElement parent, string name, string? at = null)
        {
            var e = Member(parent, name, JsonValueKind.Number, at);
            // Fails for fractions and for values outside the 32-bit range, so 3.5 and 3000000000
            // are both refused.
            return e.TryGetInt32(out var v) ? v : throw Fault(Name(name, at), $"{e.GetRawText()} is not a whole number");
        }

        public float Float(JsonElement parent, string name, string? at = null) =>
            FloatValue(Member(parent, name, JsonValueKind.Number, at), Name(name, at));

        /// <summary>
        /// JSON has separate kinds for true and false, so the single-kind check in Member cannot
        /// serve here.
        /// </summary>
        public bool Bool(JsonElement parent, string name)
        {
            if (!parent.TryGetProperty(name, out var value)) throw Fault(name, "is missing");
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(name, $"must be true or false, not {Describe(value.ValueKind)}"),
            };
        }

        public string String(JsonElement parent, string name, string? at = null) =>
            Member(parent, name, JsonValueKind.String, at).GetString()!;

        /// <summary>
        /// Only the list as a whole may be null; a null entry inside it is a fault.
        /// </summary>
        public string[]? StringsOrNull(JsonElement parent, string name) =>
            ArrayOrNull(parent, name, null, (e, field) =>
                e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fault(field, "must be a text"));

        public float[]? FloatsOrNull(JsonElement parent, string name, string? at = null) =>
            ArrayOrNull(parent, name, at, (e, field) =>
                e.ValueKind == JsonValueKind.Number ? FloatValue(e, field) : throw Fault(field, $"{e.GetRawText()} is not a number"));

        public int[]? IntsOrNull(JsonElement parent, string name) =>
            ArrayOrNull(parent, name, null, (e, field) =>
                e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw Fault(field, $"{e.GetRawText()} is not a whole number"));

        public Vector3 Point(JsonElement parent, string name, string? at = null) =>
            PointValue(Member(parent, name, JsonValueKind.Array, at), Name(name, at));

        public Vector3 PointValue(JsonElement e, string field)
        {
            // Kind comes before length, since GetArrayLength throws on an element that is not an
            // array.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw Fault(field, "must be a point [x, y, z]");
            var c = e.EnumerateArray().Select((v, i) => v.ValueKind == JsonValueKind.Number
                ? FloatValue(v, $"{field}[{i}]")
                : throw Fault($"{field}[{i}]", $"{v.GetRawText()} is not a number")).ToArray();
            return new Vector3(c[0], c[1], c[2]);
        }

        /// <summary>
        /// Missing is a fault, null returns null, and each entry goes to the item converter with
        /// its indexed name, such as typeOfBalls[2].
        /// </summary>
        private T[]? ArrayOrNull<T>(JsonElement parent, string name, string? at, Func<JsonElement, string, T> item)
        {
            string field = Name(name, at);
            if (!parent.TryGetProperty(name, out var value)) throw Fault(field, "is missing");
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (value.ValueKind != JsonValueKind.Array) throw Fault(field, $"must be a list or null, not {Describe(value.ValueKind)}");
            return value.EnumerateArray().Select((e, i) => item(e, $"{field}[{i}]")).ToArray();
        }

        /// <summary>
        /// An oversized number such as 1e40 can parse as infinity, so finiteness is checked as
        /// well.
        /// </summary>
        private float FloatValue(JsonElement e, string field) =>
            e.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw Fault(field, $"{e.GetRawText()} is not a usable number");

        private static string Name(string name, string? at) => at is null ? name : $"{at}.{name}";

        private static string Describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            JsonValueKind.Null => "null",
            _ => kind.ToString(),
        };
    }
}
