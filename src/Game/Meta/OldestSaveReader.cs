/*
 * Answers the profile members that `ReadPlayer` asks for out of a dictionary of raw values, the
 * kind `OldestSaveFile.Read` returns. Reference-typed members go through `Read`, whose converter
 * signals refusal with null; `Int` makes the same checks itself. Lists and maps are unpacked by
 * the `OldestSaveFile` helpers, and refused entries are noted while the rest are kept. The notes
 * gather in the inherited `Dropped`, so they are complete only after the members have been read.
 */
using System.Formats.Nrbf;

namespace Tarnelle.Game;

/// <summary>
/// Turns the oldest save's dictionary into profile values key by key. An absent key takes the
/// new-player value; a value of the wrong shape is noted in <see cref="Dropped"/> and costs only
/// itself (or only its entry, inside a list or map).
/// </summary>
internal sealed class OldestSaveReader(IReadOnlyDictionary<string, object?> values) : ProfileReader
{
    /// <summary>
    /// A boxed number is accepted too: a stored 12 reads as "12".
    /// </summary>
    public override string Text(string key, string fallback) => Read(key, fallback, v => OldestSaveFile.TextForm(v));

    /// <summary>
    /// Separate from `Read`, which is limited to reference types because it uses null for refusal.
    /// Only a boxed int matches; a boxed long is noted and gives the fallback.
    /// </summary>
    public override int Int(string key, int fallback)
    {
        if (!values.TryGetValue(key, out object? value) || value is null) return fallback;
        if (value is int number) return number;
        Dropped.Add($"{key}: a value of the wrong kind ({value.GetType().Name})");
        return fallback;
    }

    public override string Date(string key, string fallback) => Read(key, fallback, v => v is string text ? DateText.Normalise(text) : null);

    /// <summary>
    /// `FitStock` settles the length: one stored entry against three defaults keeps that entry and
    /// takes the last two from the defaults.
    /// </summary>
    public override int[] Stock(string key, int[] fallback) =>
        Read(key, fallback, v => v is SZArrayRecord<int> array ? FitStock(key, (int[])array.GetArray(), fallback) : null);

    public override bool[] Switches(string key) =>
        Read(key, Defaults.SoundMusicSettings, v => v is SZArrayRecord<bool> array ? FitSwitches(array.GetArray(), Defaults.SoundMusicSettings) : null);

    public override OrderedDictionary<int, int> LevelNumbers(string key) => Map<int, int>(key, IntOf, IntOf);

    public override OrderedDictionary<int, bool> LevelFlags(string key) => Map<int, bool>(key, IntOf, BoolOf);

    public override OrderedDictionary<string, string> FriendDates(string key) => Map<string, string>(key, TextOf, TextOf);

    /// <summary>
    /// The helper cuts the backing array to the list's size, so spare slots do not come back as
    /// zeros.
    /// </summary>
    public override List<int> IntList(string key) =>
        Read(key, [], v => OldestSaveFile.TryListItems(v, out int[] items) ? items.ToList() : null);

    public override List<Message> Messages(string key) => Read(key, [], v =>
    {
        if (!OldestSaveFile.TryListItems(v, out SerializationRecord?[] items)) return null;
        var messages = new List<Message>();
        foreach (SerializationRecord? item in items)
        {
            if (item is ClassRecord message) messages.Add(ToMessage(message));
            else Dropped.Add($"{key}: an entry that is not a message");
        }
        return messages;
    });

    public delegate bool TryTake<T>(object? raw, out T value);

    /// <summary>
    /// Keeps stored order, and the first entry for a key wins: a repeated key fails `TryAdd` and is
    /// noted like an unreadable entry.
    /// </summary>
    public OrderedDictionary<TKey, TValue> Map<TKey, TValue>(string key, TryTake<TKey> readKey, TryTake<TValue> readValue)
        where TKey : notnull => Read(key, [], v =>
    {
        // Without the `HashSize` test, a record of another class would have no pairs and pass
        // unnoted as an empty map.
        if (v is not ClassRecord dictionary || !dictionary.HasMember("HashSize")) return null;
        var map = new OrderedDictionary<TKey, TValue>();
        foreach (ClassRecord? pair in OldestSaveFile.Pairs(dictionary))
        {
            object? rawKey = pair is null ? null : OldestSaveFile.Member(pair, "key");
            object? rawValue = pair is null ? null : OldestSaveFile.Member(pair, "value");
            if (readKey(rawKey, out TKey mapKey) && readValue(rawValue, out TValue mapValue) && map.TryAdd(mapKey, mapValue)) continue;
            Dropped.Add($"{key}: entry {rawKey} = {rawValue}");
        }
        return map;
    });

    public static bool IntOf(object? raw, out int value) => Take(raw, out value);

    public static bool BoolOf(object? raw, out bool value) => Take(raw, out value);

    public static bool TextOf(object? raw, out string value) => Take(raw, out value);

    /// <summary>
    /// Matches the exact type without converting, so null is refused and `value` is meaningful only
    /// when the result is true.
    /// </summary>
    private static bool Take<T>(object? raw, out T value)
    {
        if (raw is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Reads one key with a converter that gives null for a value it cannot take.</summary>
    private T Read<T>(string key, T fallback, Func<object?, T?> convert) where T : class
    {
        // A key stored with null counts as absent and leaves no note.
        if (!values.TryGetValue(key, out object? value) || value is null) return fallback;
        // Only null means refusal; an empty list or map is a valid result.
        if (convert(value) is { } read) return read;
        Dropped.Add($"{key}: a value of the wrong kind ({value.GetType().Name})");
        return fallback;
    }

    /// <summary>
    /// Only the fallback's length is used; a missing switch reads as off, so [true] becomes [true,
    /// false].
    /// </summary>
    private static bool[] FitSwitches(bool[] stored, bool[] fallback) =>
        [.. Enumerable.Range(0, fallback.Length).Select(i => i < stored.Length && stored[i])];

    /// <summary>The four texts of a message, by field name, or in field order when the names differ.</summary>
    private static Message ToMessage(ClassRecord record)
    {
        string[] names = [.. record.MemberNames];
        string Field(int index, string name)
        {
            // Tries the plain name, then the auto-property's backing field, then the position. A
            // record with fewer members gives an empty text for the rest.
            string? member = names.FirstOrDefault(n => n == name || n == $"<{name}>k__BackingField")
                ?? (index < names.Length ? names[index] : null);
            return member is null ? "" : OldestSaveFile.TextForm(OldestSaveFile.Member(record, member)) ?? "";
        }
        return new Message(Field(0, nameof(Message.messageType)), Field(1, nameof(Message.messageSender)),
            Field(2, nameof(Message.messageDay)), Field(3, nameof(Message.messageDescription)));
    }
}
