using System.Text;

namespace Tarnelle.Game;

/// <summary>Texts from the game server are only shown or logged in a tamed form, never interpreted.</summary>
public static class ServerText
{
    public const int MaxNameLength = 24;

    /// <summary>A player name as plain text: control characters dropped, at most 24 characters.</summary>
    public static string PlainName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(MaxNameLength);
        foreach (Rune rune in name.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029 or >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069) continue;
            if (kept.Length + rune.Utf16SequenceLength > MaxNameLength) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString().Trim();
    }

    /// <summary>A reply as one log line: line breaks and other control characters escaped, cut to 80 characters.</summary>
    public static string ForLog(string? text)
    {
        if (text is null) return "(none)";
        var line = new StringBuilder();
        foreach (char c in text.Length > 80 ? text[..80] : text)
            line.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        if (text.Length > 80) line.Append('…');
        return line.ToString();
    }
}
