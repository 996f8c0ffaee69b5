using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// The super sale's countdown text: days, hours and minutes past a day; hours, minutes and seconds
/// from an hour; minutes and seconds from a minute; below that seconds only.
/// </summary>
public static class SuperSaleCountdown
{
    public const string Separator = " : ";

    /// <summary>The text for the time left; <paramref name="twoDigits"/> pads hours, minutes and seconds (the per-second form).</summary>
    public static string Text(TimeSpan left, bool twoDigits)
    {
        long s = (long)Math.Floor(left.TotalSeconds);
        string day = Language.Get("date_format_day"), hour = Language.Get("date_format_hour"),
            minute = Language.Get("date_format_minute"), second = Language.Get("date_format_secunde");
        string N(long n) => n.ToString(twoDigits ? "00" : "0", CultureInfo.InvariantCulture);
        if (s > 86400) return left.Days.ToString(CultureInfo.InvariantCulture) + day + Separator + N(left.Hours) + hour + Separator + N(left.Minutes) + minute;
        // A full day reads 24 hours, not 0.
        if (s >= 3600) return N(s / 3600) + hour + Separator + N(left.Minutes) + minute + Separator + N(left.Seconds) + second;
        if (s >= 60) return N(left.Minutes) + minute + Separator + N(left.Seconds) + second;
        return N(left.Seconds) + second;
    }
}
