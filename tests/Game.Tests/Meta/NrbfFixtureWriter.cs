using System.Text;

namespace Tarnelle.Game.Tests.Meta;

/// <summary>
/// Writes records of the published .NET remoting binary format by hand, enough to build the
/// oldest save file: a dictionary of text keys to boxed values, primitive arrays, generic lists and
/// dictionaries and the game's message class.
/// </summary>
internal sealed class NrbfFixtureWriter
{
    public const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _out;
    private int _nextId = 1;

    public NrbfFixtureWriter() => _out = new BinaryWriter(_buffer, Encoding.UTF8);

    public static string Sys(string type) => $"[{type}, {Mscorlib}]";

    public int NewId() => _nextId++;

    // Record kinds and type codes of the format.
    private const byte SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, BinaryObjectString = 6,
        BinaryArray = 7, MemberPrimitiveTyped = 8, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12,
        ArraySinglePrimitive = 15, ClassWithId = 1;
    public const byte Primitive = 0, StringType = 1, ObjectType = 2, SystemClass = 3, Class = 4, PrimitiveArray = 7;
    public const byte BooleanCode = 1, Int32Code = 8;

    public void Header(int rootId)
    {
        _out.Write((byte)0);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        _out.Write(BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    /// <summary>One member's declared type: its kind and, for some kinds, a primitive code or a class name.</summary>
    public readonly record struct Member(string Name, byte Kind, byte PrimitiveCode = 0, string? ClassName = null, int LibraryId = 0);

    public void SystemClassHeader(int id, string typeName, params Member[] members)
    {
        _out.Write(SystemClassWithMembersAndTypes);
        ClassInfo(id, typeName, members);
    }

    public void ClassHeader(int id, string typeName, int libraryId, params Member[] members)
    {
        _out.Write(ClassWithMembersAndTypes);
        ClassInfo(id, typeName, members);
        _out.Write(libraryId);
    }

    /// <summary>A further object of a class whose members were described before.</summary>
    public void ClassWithIdHeader(int id, int metadataId)
    {
        _out.Write(ClassWithId);
        _out.Write(id);
        _out.Write(metadataId);
    }

    public void String(string value)
    {
        _out.Write(BinaryObjectString);
        _out.Write(NewId());
        _out.Write(value);
    }

    public void BoxedInt(int value)
    {
        _out.Write(MemberPrimitiveTyped);
        _out.Write(Int32Code);
        _out.Write(value);
    }

    public void RawInt(int value) => _out.Write(value);

    public void RawBool(bool value) => _out.Write(value);

    public void Null() => _out.Write(ObjectNull);

    /// <summary>Stands for an object written later as a record of its own.</summary>
    public void Reference(int id)
    {
        _out.Write(MemberReference);
        _out.Write(id);
    }

    public void IntArray(int id, params int[] values)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(values.Length);
        _out.Write(Int32Code);
        foreach (int v in values) _out.Write(v);
    }

    public void BoolArray(int id, params bool[] values)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(values.Length);
        _out.Write(BooleanCode);
        foreach (bool v in values) _out.Write(v);
    }

    /// <summary>A single-dimension array of objects of one class; its elements follow.</summary>
    public void ClassArrayHeader(int id, int length, byte elementKind, string elementClass, int libraryId = 0)
    {
        _out.Write(BinaryArray);
        _out.Write(id);
        _out.Write((byte)0);
        _out.Write(1);
        _out.Write(length);
        _out.Write(elementKind);
        _out.Write(elementClass);
        if (elementKind == Class) _out.Write(libraryId);
    }

    public void End() => _out.Write(MessageEnd);

    public byte[] ToArray()
    {
        _out.Flush();
        return _buffer.ToArray();
    }

    private void ClassInfo(int id, string typeName, Member[] members)
    {
        _out.Write(id);
        _out.Write(typeName);
        _out.Write(members.Length);
        foreach (Member m in members) _out.Write(m.Name);
        foreach (Member m in members) _out.Write(m.Kind);
        foreach (Member m in members)
        {
            switch (m.Kind)
            {
                case Primitive or PrimitiveArray: _out.Write(m.PrimitiveCode); break;
                case SystemClass: _out.Write(m.ClassName!); break;
                case Class: _out.Write(m.ClassName!); _out.Write(m.LibraryId); break;
            }
        }
    }
}
