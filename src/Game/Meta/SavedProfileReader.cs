using System.Globalization;
using System.Text.Json;

namespace Tarnelle.Game;

/// <summary>
/// Reads the members of a saved profile text one by one. A member that is absent or null takes the
/// new-player value; a null member, like a member or entry that cannot be read, is noted in
/// <see cref="Dropped"/> and costs only itself: the other entries of the same member are still read.
/// </summary>
internal sealed class SavedProfileReader : ProfileReader
{
    private readonly JsonElement? _root;

    public SavedProfileReader(string text)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) _root = document.RootElement.Clone();
            else Dropped.Add("the text is not a JSON object");
        }
        catch (JsonException e)
        {
            Dropped.Add("the text is not JSON: " + e.Message);
        }
    }

    public override int Int(string name, int fallback)
    {
        if (!TryMember(name, out JsonElement value)) return fallback;
        if (TryInt(value, out int number)) return number;
        Drop(name, value);
        return fallback;
    }

    /// <summary>Any value, taken as its text.</summary>
    public override string Text(string name, string fallback) => TryMember(name, out JsonElement value) ? TextForm(value) : fallback;

    /// <summary>A date text in the game's own form, whichever form it was saved in.</summary>
    public override string Date(string name, string fallback)
    {
        if (!TryMember(name, out JsonElement value)) return fallback;
        if (value.ValueKind == JsonValueKind.String && DateText.Normalise(value.GetString()) is { } date) return date;
        Drop(name, value);
        return fallback;
    }

    /// <summary>A stock of fixed length: an unreadable entry keeps its default, missing entries are filled in.</summary>
    public override int[] Stock(string name, int[] fallback)
    {
        if (!TryArray(name, out JsonElement array)) return fallback;
        var values = new List<int>();
        int index = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (TryInt(item, out int number)) values.Add(number);
            else
            {
                Drop($"{name}[{index}]", item);
                values.Add(index < fallback.Length ? fallback[index] : 0);
            }
            index++;
        }
        return FitStock(name, values, fallback);
    }

    public override List<int> IntList(string name)
    {
        var list = new List<int>();
        if (!TryArray(name, out JsonElement array)) return list;
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (TryInt(item, out int number)) list.Add(number);
            else Drop(name, item);
        }
        return list;
    }

    /// <summary>Entries "level_value" of an array; the first entry for a level wins.</summary>
    public OrderedDictionary<int, TValue> LevelEntries<TValue>(string name, TryRead<TValue> readValue)
    {
        var map = new OrderedDictionary<int, TValue>();
        if (!TryArray(name, out JsonElement array)) return map;
        foreach (JsonElement item in array.EnumerateArray())
        {
            string[] parts = TextForm(item).Split('_');
            if (item.ValueKind != JsonValueKind.String || parts.Length != 2
                || !TryInt(parts[0], out int level) || !readValue(parts[1], out TValue value))
                Drop(name, item);
            else if (!map.TryAdd(level, value))
                Dropped.Add($"{name}: a second entry {item.GetRawText()} for level {level}");
        }
        return map;
    }

    /// <summary>Members of an object named by level numbers; the first member for a level wins.</summary>
    public OrderedDictionary<int, TValue> LevelObject<TValue>(string name, TryRead<TValue> readValue)
    {
        var map = new OrderedDictionary<int, TValue>();
        if (!TryMember(name, out JsonElement value)) return map;
        if (value.ValueKind != JsonValueKind.Object)
        {
            Drop(name, value);
            return map;
        }
        foreach (JsonProperty entry in value.EnumerateObject())
        {
            if (!TryInt(entry.Name, out int level) || !readValue(TextForm(entry.Value), out TValue read))
                Dropped.Add($"{name}: entry \"{entry.Name}\": {entry.Value.GetRawText()}");
            else if (!map.TryAdd(level, read))
                Dropped.Add($"{name}: a second entry for level {level}");
        }
        return map;
    }

    /// <summary>The inbox; a member of a message that holds nothing reads as the empty text.</summary>
    public override List<Message> Messages(string name)
    {
        var list = new List<Message>();
        if (!TryArray(name, out JsonElement array)) return list;
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                Drop(name, item);
                continue;
            }
            list.Add(new Message(MessageMember(item, nameof(Message.messageType)), MessageMember(item, nameof(Message.messageSender)),
                MessageMember(item, nameof(Message.messageDay)), MessageMember(item, nameof(Message.messageDescription))));
        }
        return list;
    }

    /// <summary>Sound then music; a missing switch reads as off, further entries are ignored.</summary>
    public override bool[] Switches(string name)
    {
        if (!TryArray(name, out JsonElement array)) return Defaults.SoundMusicSettings;
        bool[] switches = [false, false];
        int index = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (index < switches.Length)
            {
                if (TryBool(TextForm(item), out bool on)) switches[index] = on;
                else
                {
                    Drop($"{name}[{index}]", item);
                    switches[index] = Defaults.SoundMusicSettings[index];
                }
            }
            index++;
        }
        return switches;
    }

    public override OrderedDictionary<int, int> LevelNumbers(string name) => LevelObject<int>(name, TryInt);

    public override OrderedDictionary<int, bool> LevelFlags(string name) => LevelObject<bool>(name, TryBool);

    /// <summary>The older JSON save kept no banned friends.</summary>
    public override OrderedDictionary<string, string> FriendDates(string name) => new();

    public delegate bool TryRead<TValue>(string text, out TValue value);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryBool(string text, out bool value) => bool.TryParse(text, out value);

    private static string MessageMember(JsonElement message, string name) =>
        message.TryGetProperty(name, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? TextForm(value) : "";

    /// <summary>
    /// The member's value. A missing member is normal (older versions wrote fewer); one holding
    /// null was never written by the game, so it is damage and counts as dropped.
    /// </summary>
    private bool TryMember(string name, out JsonElement value)
    {
        value = default;
        if (_root is not { } root || !root.TryGetProperty(name, out value)) return false;
        if (value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined)
        {
            Drop(name, value);
            return false;
        }
        return true;
    }

    private bool TryArray(string name, out JsonElement array)
    {
        if (!TryMember(name, out array)) return false;
        if (array.ValueKind == JsonValueKind.Array) return true;
        Drop(name, array);
        return false;
    }

    private static bool TryInt(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind is JsonValueKind.Number or JsonValueKind.String && TryInt(TextForm(value), out number);
    }

    private static string TextForm(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => value.GetRawText(),
    };

    private void Drop(string what, JsonElement value) => Dropped.Add($"{what}: {value.GetRawText()}");
}
