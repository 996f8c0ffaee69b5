using System.Collections.Frozen;

namespace Tarnelle.Game;

/// <summary>A queued ball kind split into the kind, its coating and the add-on its ball carries.</summary>
/// <param name="ballType">The kind key without a coating suffix.</param>
/// <param name="specialBallType">"", "gummy", "snow" or "frozen".</param>
/// <param name="frozenCounter">Strength of a snow or ice coating; -1 for none.</param>
/// <param name="coatingSprite">Sprite of the coating overlay ("snow2", "frozen3"); "" for none.</param>
/// <param name="addOn">Name of the child object the ball carries ("ballGlass", "ballSticky", "gemBallAddon"); "" for none.</param>
public readonly record struct QueuedKind(string ballType, string specialBallType, int frozenCounter, string coatingSprite, string addOn);

/// <summary>
/// The vocabulary of ball kinds and every test the rules make on them. Kinds are text keys
/// compared by value; coatings are a separate field of the ball.
/// </summary>
public static class BallKinds
{
    public const string Color = "ball_color";
    public const string Glass = "ball_glass";
    public const string Gold = "ball_gold";
    public const string Silver = "ball_silver";
    public const string White = "ball_white";
    public const string Black = "ball_black";
    public const string Red = "ball_red";
    public const string Stone = "ball_stone";
    public const string Gem = "ball_gem";
    public const string Lava = "ball_lava";
    public const string Sticky = "ball_sticky";
    public const string Bomb = "ball_bomb";
    public const string ColorBomb = "ball_color_bomb";
    public const string FireBall = "ball_fireBall";
    public const string Light = "ball_light";
    public const string Cannon = "ball_cannon";
    public const string CloudSuffix = "_cloud";
    public const string ReplacerSuffix = "_replacer";
    /// <summary>What a stone, gem or lava ball becomes once it leaves the chain for the hole.</summary>
    public const string EndSuffix = "_end";

    public const string Gummy = "gummy";
    public const string Snow = "snow";
    public const string Frozen = "frozen";

    /// <summary>Path power-ups a chain ball can carry.</summary>
    public static readonly FrozenSet<string> PathPowerUps = FrozenSet.ToFrozenSet(["time", "reverse", "stop", "slow", "speedy"]);

    private static readonly FrozenSet<string> SpecialPairKinds = FrozenSet.ToFrozenSet([White, Black, Color, Glass]);
    private static readonly FrozenSet<string> CountAsRed = FrozenSet.ToFrozenSet([Color, ColorBomb, FireBall, Bomb, Light, Cannon]);

    public static bool IsWildcard(string kind) => kind is Color or Glass;

    public static bool IsIndestructible(string kind) => DefaultSetting.typesOfBallsIndestructible.Contains(kind);

    public static bool IsPlainColour(string kind) => DefaultSetting.typesOfAllBalls.Contains(kind);

    /// <summary>A frozen or snow coating: it stops runs and absorbs hits. Gum does neither.</summary>
    public static bool IsSpecialCoating(string coating) => DefaultSetting.typesOfSpecilaBalls.Contains(coating);

    /// <summary>
    /// Whether two touching neighbours belong to one run, by kind: equal kinds, or a wildcard
    /// beside anything destructible. Indestructible kinds join only their own kind, and only gold
    /// and silver do that.
    /// </summary>
    public static bool PairInRun(string a, string b)
    {
        if (IsIndestructible(a) || IsIndestructible(b)) return a == b && a is Gold or Silver;
        return a == b || IsWildcard(a) || IsWildcard(b);
    }

    /// <summary><see cref="PairInRun"/> for two chain balls, whose ice or snow coating ends a run.</summary>
    public static bool PairInRun(string kindA, string coatingA, string kindB, string coatingB) =>
        !IsSpecialCoating(coatingA) && !IsSpecialCoating(coatingB) && PairInRun(kindA, kindB);

    /// <summary>The two sides of a closing gap match; here indestructible kinds are not excluded.</summary>
    public static bool GapSidesMatch(string a, string b) => a == b || IsWildcard(a) || IsWildcard(b);

    /// <summary>A run of two not made by a shot that still matches.</summary>
    public static bool IsSpecialPair(string a, string b) => SpecialPairKinds.Contains(a) && SpecialPairKinds.Contains(b);

    /// <summary>A shot of this kind acts on landing instead of being inserted (a bomb does both, and is not one of these).</summary>
    public static bool IsShooterPowerUp(string kind) =>
        kind is ColorBomb or FireBall || kind.EndsWith(CloudSuffix, StringComparison.Ordinal) || kind.EndsWith(ReplacerSuffix, StringComparison.Ordinal);

    /// <summary>The shooter will not swap its current ball away while it holds one of these.</summary>
    public static bool BlocksSwap(string kind) => kind == Bomb || IsShooterPowerUp(kind);

    /// <summary>"cloud", "replacer", or the bomb, colour bomb and fire ball kinds themselves; "" for other kinds.</summary>
    public static string PowerUpDispatchKey(string kind) =>
        kind.EndsWith(CloudSuffix, StringComparison.Ordinal) ? "cloud"
        : kind.EndsWith(ReplacerSuffix, StringComparison.Ordinal) ? "replacer"
        : kind is Bomb or ColorBomb or FireBall ? kind
        : "";

    /// <summary>The colour of a cloud or replacer ball ("ball_red_cloud" gives "ball_red"); other kinds unchanged.</summary>
    public static string ColourOfPowerUp(string kind) =>
        kind.EndsWith(CloudSuffix, StringComparison.Ordinal) ? kind[..^CloudSuffix.Length]
        : kind.EndsWith(ReplacerSuffix, StringComparison.Ordinal) ? kind[..^ReplacerSuffix.Length]
        : kind;

    /// <summary>The colour a new cloud or replacer takes from the shooter's current ball: power-up and booster balls count as red.</summary>
    public static string ColourForNewPowerUp(string currentKind) =>
        currentKind.EndsWith(CloudSuffix, StringComparison.Ordinal) || currentKind.EndsWith(ReplacerSuffix, StringComparison.Ordinal)
            ? ColourOfPowerUp(currentKind)
            : CountAsRed.Contains(currentKind) ? Red : currentKind;

    /// <summary>The name a combo power-up is counted under: every cloud as the red one, every replacer as the purple one.</summary>
    public static string CountingNameOfPowerUp(string kind) =>
        kind.EndsWith(CloudSuffix, StringComparison.Ordinal) ? "ball_red_cloud"
        : kind.EndsWith(ReplacerSuffix, StringComparison.Ordinal) ? "ball_purple_replacer"
        : kind;

    /// <summary>The effect name a running path power-up goes by ("speedy" runs as "speed-shot").</summary>
    public static string RunningName(string powerUp) => powerUp == "speedy" ? "speed-shot" : powerUp;

    /// <summary>
    /// Splits a queued kind ("ball_red_gummy", "ball_blue_frozen2", "ball_green_snow2") into the
    /// kind and its coating. Only the first matching suffix is split off.
    /// </summary>
    public static QueuedKind ParseQueued(string queued)
    {
        if (queued.EndsWith("_gummy", StringComparison.Ordinal))
            return new(queued[..^"_gummy".Length], Gummy, -1, "", "");
        if (EndsWithDigitAfter(queued, "_snow", out var snowDigit))
            return new(queued[..^"_snow0".Length], Snow, DefaultSetting.defaultSnowballCounter, Snow + snowDigit, "");
        if (EndsWithDigitAfter(queued, "_frozen", out var iceDigit))
            return new(queued[..^"_frozen0".Length], Frozen, iceDigit, Frozen + iceDigit, "");
        if (queued.EndsWith("_frozen-1", StringComparison.Ordinal))
            return new(queued[..^"_frozen-1".Length], Frozen, 1, "frozen1", "");
        if (queued.EndsWith("_glass", StringComparison.Ordinal)) return new(queued, "", -1, "", "ballGlass");
        if (queued.EndsWith("_sticky", StringComparison.Ordinal)) return new(queued, "", -1, "", "ballSticky");
        if (queued == Gem) return new(queued, "", -1, "", "gemBallAddon");
        return new(queued, "", -1, "", "");
    }

    private static bool EndsWithDigitAfter(string queued, string suffix, out int digit)
    {
        digit = queued.Length > 0 ? queued[^1] - '0' : -1;
        return digit is >= 0 and <= 9 && queued.AsSpan(0, queued.Length - 1).EndsWith(suffix, StringComparison.Ordinal);
    }
}
