using System.Text;

namespace Corvale.Game.Progress;

/// <summary>
/// Writes MS-NRBF records one at a time, in the byte layout the platform's binary serializer produces with
/// member types transmitted. The caller decides the records, their order and their ids; this class only knows
/// how each record is spelled. Values are little-endian and strings are UTF-8 with a 7-bit encoded length,
/// which is exactly what <see cref="BinaryWriter"/> writes.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const byte SingleDimensionArray = 0;

    private readonly BinaryWriter output;

    /// <summary>Writes to <paramref name="stream"/>, which stays open after disposal.</summary>
    public NrbfWriter(Stream stream)
    {
        output = new BinaryWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true);
    }

    /// <summary>SerializationHeaderRecord: the id of the root object, version 1.0.</summary>
    public void WriteHeader(int rootId)
    {
        Record(NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(HeaderId);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
    }

    /// <summary>BinaryLibrary: declares a library (an assembly name) that later class records point at by id.</summary>
    public void WriteLibrary(int libraryId, string libraryName)
    {
        Record(NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        output.Write(libraryName);
    }

    /// <summary>ClassWithMembersAndTypes: a class of a declared library, with its member layout; values follow.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        Record(NrbfRecordType.ClassWithMembersAndTypes);
        WriteClassLayout(objectId, className, members);
        output.Write(libraryId);
    }

    /// <summary>SystemClassWithMembersAndTypes: a class of the system library, with its member layout; values follow.</summary>
    public void WriteSystemClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        Record(NrbfRecordType.SystemClassWithMembersAndTypes);
        WriteClassLayout(objectId, className, members);
    }

    /// <summary>ClassWithId: another object of a class whose layout the record <paramref name="metadataId"/> gave.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        Record(NrbfRecordType.ClassWithId);
        output.Write(objectId);
        output.Write(metadataId);
    }

    /// <summary>BinaryArray: a one-dimensional, zero-based array of objects of a library class; elements follow.</summary>
    public void WriteClassArray(int objectId, int length, string elementClassName, int libraryId)
    {
        Record(NrbfRecordType.BinaryArray);
        output.Write(objectId);
        output.Write(SingleDimensionArray);
        output.Write(1); // rank
        output.Write(length);
        output.Write((byte)NrbfBinaryType.Class);
        output.Write(elementClassName);
        output.Write(libraryId);
    }

    /// <summary>MemberReference: points at an object written elsewhere in the stream.</summary>
    public void WriteMemberReference(int idRef)
    {
        Record(NrbfRecordType.MemberReference);
        output.Write(idRef);
    }

    /// <summary>BinaryObjectString for a string, ObjectNull for a null.</summary>
    public void WriteStringOrNull(int objectId, string? value)
    {
        if (value is null)
        {
            WriteNulls(1);
            return;
        }
        Record(NrbfRecordType.BinaryObjectString);
        output.Write(objectId);
        output.Write(value);
    }

    /// <summary>A run of null elements in the shortest form: ObjectNull, ObjectNullMultiple256 or ObjectNullMultiple.</summary>
    public void WriteNulls(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0)
            return;
        if (count == 1)
        {
            Record(NrbfRecordType.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            Record(NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            Record(NrbfRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    /// <summary>MessageEnd: closes the stream's records.</summary>
    public void WriteMessageEnd() => Record(NrbfRecordType.MessageEnd);

    /// <summary>An Int32 member value, 4 bytes.</summary>
    public void WriteInt32(int value) => output.Write(value);

    /// <summary>A Single member value, 4 bytes.</summary>
    public void WriteSingle(float value) => output.Write(value);

    /// <summary>A Boolean member value, 1 byte (0 or 1).</summary>
    public void WriteBoolean(bool value) => output.Write(value);

    /// <summary>Flushes what was written into the underlying stream.</summary>
    public void Dispose() => output.Dispose();

    private void Record(NrbfRecordType type) => output.Write((byte)type);

    // ClassInfo then MemberTypeInfo: all member names, then all binary types, then the extra type
    // information of the members that carry some (primitive type, class name and library).
    private void WriteClassLayout(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        output.Write(objectId);
        output.Write(className);
        output.Write(members.Count);
        for (int i = 0; i < members.Count; i++)
            output.Write(members[i].Name);
        for (int i = 0; i < members.Count; i++)
            output.Write((byte)members[i].BinaryType);
        for (int i = 0; i < members.Count; i++)
            WriteAdditionalTypeInfo(members[i]);
    }

    private void WriteAdditionalTypeInfo(NrbfMember member)
    {
        switch (member.BinaryType)
        {
            case NrbfBinaryType.Primitive:
                output.Write((byte)member.PrimitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(RequireClassName(member));
                break;
            case NrbfBinaryType.Class:
                output.Write(RequireClassName(member));
                output.Write(member.LibraryId);
                break;
        }
    }

    private static string RequireClassName(NrbfMember member) =>
        member.ClassName ?? throw new ArgumentException($"Member '{member.Name}' needs a class name.", nameof(member));
}
