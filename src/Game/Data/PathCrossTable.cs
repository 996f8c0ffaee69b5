using System.Collections.Frozen;
using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// The crossing table: keyed by level number, "_" and path index ("27_0"). Its keys are fixed;
/// the stretches themselves are authored with the paths and come from each level's asset.
/// Only the first path of a level ever has crossings.
/// </summary>
internal static class PathCrossTable
{
    /// <summary>Level numbers whose first path has crossing stretches.</summary>
    internal static readonly FrozenSet<int> LevelsWithCrossings = new[]
    {
        19, 22, 23, 27, 28, 29, 32, 39, 41, 51, 61, 63, 66, 68, 69, 73, 76, 77, 83, 85, 86, 93, 94, 96, 99,
        104, 105, 106, 107, 108, 110, 111, 112, 113, 116, 122, 123, 124, 128, 129, 133, 134, 136, 139, 142,
        143, 145, 150, 153, 154, 156, 159, 162, 164, 165, 167, 168, 170, 172, 173, 177, 178, 181, 183, 184,
        185, 187, 188, 191, 192, 194, 196, 197, 198, 202, 206, 207, 208, 209, 211, 213, 215, 216, 218, 219,
        220, 221, 222, 224, 226, 227, 228, 229, 231, 237, 238, 240, 241, 242, 243, 245, 246, 247, 250, 252,
        253, 254, 256, 257, 259, 263, 264, 267, 268, 270, 271, 272, 273, 276, 280, 282, 286, 287, 289, 290,
        291, 294, 297, 298, 299, 301, 304, 306, 310, 313, 315, 317, 319, 322, 325, 327, 330, 332, 333, 335,
        338, 341, 342, 343, 345, 347, 349, 350, 352, 353, 354, 355, 356, 358, 360, 361, 362, 363, 365, 371,
        372, 374, 375, 376, 377, 379, 380, 381, 384, 386, 387, 388, 390, 391, 393, 397, 398, 400, 401, 403,
        410, 411, 412, 413, 414, 415, 416, 417, 420, 421, 422, 425, 426, 427, 428, 433, 435, 436, 437, 438,
        439, 440, 442, 443, 444, 445, 449, 450, 452, 462, 463, 465, 466, 468, 471, 477, 483, 484, 486, 487,
        488, 490, 494, 496, 497,
    }.ToFrozenSet();

    private static readonly Dictionary<int, float[][]> known = [];

    /// <summary>Keeps the stretches of a level just read, so the lookup need not read its file again.</summary>
    internal static void Remember(int levelNumber, float[][] stretchesByPath) => known[levelNumber] = stretchesByPath;

    /// <summary>The crossing floats of a key; empty for a missing, null or unknown key.</summary>
    internal static float[] Get(string? key)
    {
        if (key is null) return [];
        var parts = key.Split('_');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int path)
            || parts[0] != level.ToString(CultureInfo.InvariantCulture) || parts[1] != path.ToString(CultureInfo.InvariantCulture)
            || path != 0 || !LevelsWithCrossings.Contains(level))
            return [];
        if (!known.TryGetValue(level, out var byPath))
        {
            byPath = LevelAssetLoader.Read(level).asset.paths.Select(p => p.crossings).ToArray();
            known[level] = byPath;
        }
        return byPath.Length > 0 ? byPath[0] : [];
    }

    internal static void ResetStatics() => known.Clear();
}
