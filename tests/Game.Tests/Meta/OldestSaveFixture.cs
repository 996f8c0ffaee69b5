/*
 * Turns chained calls, each giving a key and a value, into the bytes of a binary save. The calls
 * write nothing; they store actions that Build runs in the order they were added. A value that is
 * an object writes only a reference and queues its body, and Build empties that queue after the
 * root dictionary. Bodies may queue further bodies, so the loop runs until none are left. Ids and
 * output accumulate in one writer, so call Build once per instance.
 */
using static Tarnelle.Game.Tests.Meta.NrbfFixtureWriter;

namespace Tarnelle.Game.Tests.Meta;

/// <summary>
/// Builds the bytes of an oldest save file: one generic dictionary from text keys to boxed values,
/// laid out as the old game's serialiser wrote it. Objects other than texts, boxed numbers and
/// structs stand as references in their member and follow as records of their own.
/// </summary>
internal sealed class OldestSaveFixture
{
    /// <summary>
    /// Must equal the second id the writer hands out, because Build gives 1 to the root and then
    /// uses up 2 for the library.
    /// </summary>
    private const int GameLibraryId = 2;
    private readonly NrbfFixtureWriter _w = new();
    private readonly List<(string Key, Action WriteValue)> _entries = [];
    /// <summary>
    /// Bodies still to be written, first in, first out, each with the id its reference already
    /// carries.
    /// </summary>
    private readonly Queue<(int Id, Action<int> Write)> _later = new();
    /// <summary>
    /// Maps a type name to the id of the first object written with it, which later objects of that
    /// type cite instead of repeating their members.
    /// </summary>
    private readonly Dictionary<string, int> _metadata = [];

    private static readonly string DictionaryOfObjects = $"System.Collections.Generic.Dictionary`2[{Sys("System.String")},{Sys("System.Object")}]";
    private static readonly string PairOfObjects = $"System.Collections.Generic.KeyValuePair`2[{Sys("System.String")},{Sys("System.Object")}]";
    private static readonly string MessageList = $"System.Collections.Generic.List`1[[Message, {GameLibrary}]]";
    private static readonly string IntList = $"System.Collections.Generic.List`1[{Sys("System.Int32")}]";

    public OldestSaveFixture Text(string key, string value) => Add(key, () => _w.String(value));

    public OldestSaveFixture Int(string key, int value) => Add(key, () => _w.BoxedInt(value));

    /// <summary>
    /// The member gets a reference and the array follows later; Int, by contrast, puts its boxed
    /// value directly in the member.
    /// </summary>
    public OldestSaveFixture Ints(string key, params int[] values) => Add(key, () => Later(id => _w.IntArray(id, values)));

    public OldestSaveFixture Bools(string key, params bool[] values) => Add(key, () => Later(id => _w.BoolArray(id, values)));

    /// <summary>A generic list of integers whose backing array has spare room, as real lists do.</summary>
    public OldestSaveFixture IntListOf(string key, params int[] values) => Add(key, () => Later(id =>
    {
        _w.SystemClassHeader(id, IntList,
            new Member("_items", PrimitiveArray, Int32Code), new Member("_size", Primitive, Int32Code), new Member("_version", Primitive, Int32Code));
        // The values 3, 1 give a backing array of 3, 1, 0, 0, 0 with a size of 2, so a reader that
        // ignores _size would return five items.
        Later(items => _w.IntArray(items, [.. values, 0, 0, 0]));
        _w.RawInt(values.Length);
        _w.RawInt(values.Length);
    }));

    public OldestSaveFixture Messages(string key, params (string Type, string Sender, string Day, string Description)[] messages) => Add(key, () => Later(id =>
    {
        _w.SystemClassHeader(id, MessageList,
            new Member("_items", Class, ClassName: "Message[]", LibraryId: GameLibraryId),
            new Member("_size", Primitive, Int32Code), new Member("_version", Primitive, Int32Code));
        Later(items =>
        {
            // One slot more than there are messages, filled by the null below: two messages make
            // an array of three with a size of 2.
            _w.ClassArrayHeader(items, messages.Length + 1, Class, "Message", GameLibraryId);
            foreach (var _ in messages) Later(WriteMessage(messages));
            _w.Null();
        });
        _w.RawInt(messages.Length);
        _w.RawInt(messages.Length);
    }));

    /// <summary>
    /// Keys and values are written raw, without a type code, because the pair's members are
    /// declared as primitives.
    /// </summary>
    public OldestSaveFixture IntMap(string key, params (int Key, int Value)[] entries) =>
        Map(key, "System.Int32", "System.Int32", entries.Select(e => Pair(() => _w.RawInt(e.Key), () => _w.RawInt(e.Value))).ToArray(),
            new Member("key", Primitive, Int32Code), new Member("value", Primitive, Int32Code));

    public OldestSaveFixture BoolMap(string key, params (int Key, bool Value)[] entries) =>
        Map(key, "System.Int32", "System.Boolean", entries.Select(e => Pair(() => _w.RawInt(e.Key), () => _w.RawBool(e.Value))).ToArray(),
            new Member("key", Primitive, Int32Code), new Member("value", Primitive, BooleanCode));

    /// <summary>
    /// Texts are records with ids of their own, so this goes through String and declares StringType
    /// without a primitive code.
    /// </summary>
    public OldestSaveFixture TextMap(string key, params (string Key, string Value)[] entries) =>
        Map(key, "System.String", "System.String", entries.Select(e => Pair(() => _w.String(e.Key), () => _w.String(e.Value))).ToArray(),
            new Member("key", StringType), new Member("value", StringType));

    public byte[] Build()
    {
        // The root must take the first id, before any value asks for one, as the header names it
        // and GameLibraryId counts on it.
        int rootId = _w.NewId();
        _w.Header(rootId);
        _w.Library(GameLibraryId, GameLibrary);
        _w.NewId(); // the library took id 2
        // Values are declared as ObjectType because each entry may hold a different kind, so boxed
        // numbers carry their own type code.
        WriteDictionary(rootId, DictionaryOfObjects, "System.String", PairOfObjects,
            _entries.Select(e => Pair(() => _w.String(e.Key), e.WriteValue)).ToArray(),
            [new Member("key", StringType), new Member("value", ObjectType)]);
        while (_later.TryDequeue(out var next)) next.Write(next.Id);
        // The end mark has to come after the last queued body, or the references would point to
        // objects that never appear.
        _w.End();
        return _w.ToArray();
    }

    private static (Action Key, Action Value) Pair(Action key, Action value) => (key, value);

    private OldestSaveFixture Add(string key, Action writeValue)
    {
        _entries.Add((key, writeValue));
        return this;
    }

    private void Later(Action<int> write)
    {
        // The id is drawn once and used for both the reference and the body, which is what ties
        // the two together.
        int id = _w.NewId();
        _w.Reference(id);
        _later.Enqueue((id, write));
    }

    private int _messagesWritten;

    private Action<int> WriteMessage((string Type, string Sender, string Day, string Description)[] messages) => id =>
    {
        // Bodies are written in queue order and each takes the next message: with two messages,
        // counts 0 and 1 pick indexes 0 and 1.
        var m = messages[_messagesWritten++ % messages.Length];
        ClassHeaderOnce(id, "Message", () => _w.ClassHeader(id, "Message", GameLibraryId,
            new Member("messageType", StringType), new Member("messageSender", StringType),
            new Member("messageDay", StringType), new Member("messageDescription", StringType)));
        _w.String(m.Type);
        _w.String(m.Sender);
        _w.String(m.Day);
        _w.String(m.Description);
    };

    /// <summary>The first object of a class describes its members; later ones point back to it.</summary>
    private void ClassHeaderOnce(int id, string typeName, Action writeFull)
    {
        // With two messages, the first writes the full member list and the second only its own id
        // and the first one's.
        if (_metadata.TryGetValue(typeName, out int metadata)) _w.ClassWithIdHeader(id, metadata);
        else
        {
            _metadata[typeName] = id;
            writeFull();
        }
    }

    private OldestSaveFixture Map(string key, string keyType, string valueType, (Action, Action)[] pairs, params Member[] pairMembers)
    {
        string dictionary = $"System.Collections.Generic.Dictionary`2[{Sys(keyType)},{Sys(valueType)}]";
        string pair = $"System.Collections.Generic.KeyValuePair`2[{Sys(keyType)},{Sys(valueType)}]";
        return Add(key, () => Later(id => WriteDictionary(id, dictionary, keyType, pair, pairs, pairMembers)));
    }

    /// <summary>A dictionary as its serialiser writes it; an empty one carries no pairs at all.</summary>
    private void WriteDictionary(int id, string dictionaryType, string keyType, string pairType, (Action Key, Action Value)[] pairs, Member[] pairMembers)
    {
        string comparer = $"System.Collections.Generic.GenericEqualityComparer`1[{Sys(keyType)}]";
        var members = new List<Member>
        {
            new("Version", Primitive, Int32Code),
            new("Comparer", SystemClass, ClassName: comparer),
            new("HashSize", Primitive, Int32Code),
        };
        // The member list has to match the values written below. An empty dictionary declares
        // three members and returns before the pairs reference; a filled one declares and writes
        // four.
        if (pairs.Length > 0) members.Add(new Member("KeyValuePairs", SystemClass, ClassName: pairType + "[]"));
        _w.SystemClassHeader(id, dictionaryType, [.. members]);
        // From here the values follow in the order the members were declared: version, comparer,
        // hash size, pairs.
        _w.RawInt(pairs.Length);
        // The comparer has no members, so its header is its whole record. Dictionaries with the
        // same key type share one description of it.
        Later(comparerId => ClassHeaderOnce(comparerId, comparer, () => _w.SystemClassHeader(comparerId, comparer)));
        _w.RawInt(pairs.Length == 0 ? 0 : 17);
        if (pairs.Length == 0) return;
        Later(arrayId =>
        {
            _w.ClassArrayHeader(arrayId, pairs.Length, SystemClass, pairType);
            foreach (var (writeKey, writeValue) in pairs)
            {
                // Pairs are structs, written in place inside the array.
                int pairId = _w.NewId();
                // Each pair takes an id even though nothing refers to it, since the class record
                // needs one and later pairs cite the first.
                ClassHeaderOnce(pairId, pairType, () => _w.SystemClassHeader(pairId, pairType, pairMembers));
                // The key goes first because pairMembers lists it first.
                writeKey();
                writeValue();
            }
        });
    }
}
