using System.Globalization;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The text form of every date the profile keeps. Dates are written in one form that no device
/// setting changes, so a save made under one language and calendar reads back the same under any
/// other; texts left by older versions in the device's own form are still understood.
/// </summary>
public static class DateText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The text of the earliest date; it stands for "never".</summary>
    public static readonly string MinValue = Of(DateTime.MinValue);

    public static string Of(DateTime date) => date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The text of the local time now, from the platform clock.</summary>
    public static string Now() => Of(Platform.Clock.Now);

    /// <summary>Reads the game's own form first, then the form of the device's culture.</summary>
    public static bool TryParse(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text.Trim(), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date);
    }

    /// <summary>The date a text holds, rewritten in the game's own form; null when it holds none.</summary>
    public static string? Normalise(string? text) => TryParse(text, out DateTime date) ? Of(date) : null;
}
