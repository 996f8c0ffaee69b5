using System.Formats.Nrbf;
using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// Reads the oldest save form, a file holding one serialised dictionary from text keys to boxed
/// values. The file is only read, by walking its records; no type named in it is ever created.
/// Values come back as texts, boxed numbers or the raw records of arrays, lists and dictionaries,
/// which <see cref="OldestSaveReader"/> turns into profile values.
/// </summary>
internal static class OldestSaveFile
{
    public const string FileName = "quibombrel.gd";

    /// <summary>Far above any real save (one entry per level); a larger file is not a save of ours.</summary>
    public const long MaxBytes = 1 << 20;

    public static string PathIn(string dataFolder) => Path.Join(dataFolder, FileName);

    /// <exception cref="InvalidDataException">The file is too large or holds no dictionary.</exception>
    /// <remarks>The decoder's own exceptions for a malformed stream pass through.</remarks>
    public static Dictionary<string, object?> Read(string path)
    {
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxBytes) throw new InvalidDataException($"{stream.Length} bytes, more than the {MaxBytes} a save can hold");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) throw new InvalidDataException("not a serialised object graph");
        if (NrbfDecoder.Decode(new MemoryStream(bytes)) is not ClassRecord root || !root.HasMember("HashSize"))
            throw new InvalidDataException("the first object is not a dictionary");

        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (ClassRecord? pair in Pairs(root))
            if (pair is not null && Member(pair, "key") is string key) values.TryAdd(key, Member(pair, "value"));
        return values;
    }

    /// <summary>The key-value records of a serialised dictionary; an empty dictionary stores none.</summary>
    public static IEnumerable<ClassRecord?> Pairs(ClassRecord dictionary) =>
        Member(dictionary, "KeyValuePairs") is SZArrayRecord<SerializationRecord> pairs
            ? pairs.GetArray().Select(pair => pair as ClassRecord)
            : [];

    /// <summary>A member's value: a text, a boxed primitive, a record, or null when absent.</summary>
    public static object? Member(ClassRecord record, string name) => record.HasMember(name) ? record.GetRawValue(name) : null;

    /// <summary>The elements in use of a serialised generic list (its backing array has spare room).</summary>
    public static bool TryListItems<T>(object? value, out T?[] items)
    {
        items = [];
        if (value is not ClassRecord list || Member(list, "_items") is not SZArrayRecord<T> array || Member(list, "_size") is not int size)
            return false;
        T?[] all = array.GetArray();
        if (size < 0 || size > all.Length) return false;
        items = all[..size];
        return true;
    }

    /// <summary>The text form of a text or a boxed primitive.</summary>
    public static string? TextForm(object? value) => value switch
    {
        string text => text,
        IConvertible primitive => primitive.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };
}
