using System.Formats.Nrbf;
using System.Numerics;
using System.Reflection.Metadata;

namespace Corvale.Game.Progress;

/// <summary>
/// The car file's stream: a system List of CarDataSlots, laid out as the platform serializer lays out a list
/// filled by appends, ids included: the list is 1, the game's library 2, the backing array 3, record i is 4 + i
/// (n records), and the name strings take 4 + n onwards in record order, a record without a name taking none.
/// Readers resolve ids and rely on none of these values.
/// </summary>
internal static class CarListFormat
{
    /// <summary>Class name of a car record in the stream; the class has no namespace there.</summary>
    public const string RecordClassName = "CarDataSlots";

    /// <summary>Class name of the list in the stream (a list of the system library holding the game's records).</summary>
    public const string ListClassName = ListDefinitionName + "[[" + RecordClassName + ", " + SaveLibrary.Name + "]]";

    /// <summary>Largest backing array the reader accepts; anything bigger is damage, not a garage.</summary>
    public const int MaxArrayLength = 1 << 16;

    private const string ListDefinitionName = "System.Collections.Generic.List`1";
    private const string ItemsMember = "_items";
    private const string SizeMember = "_size";
    private const string VersionMember = "_version";
    private const int ArrayId = 3;
    private const int FirstRecordId = 4;
    private const int FirstListCapacity = 4;

    private static readonly NrbfMember[] ListLayout =
    [
        NrbfMember.Class(ItemsMember, RecordClassName + "[]", SaveLibrary.Id),
        NrbfMember.Primitive(SizeMember, NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(VersionMember, NrbfPrimitiveType.Int32),
    ];

    private static readonly NrbfMember[] RecordLayout =
    [
        NrbfMember.String(nameof(CarDataSlots.carName)),
        NrbfMember.Primitive(nameof(CarDataSlots.carPrice), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(CarDataSlots.isCarUnlocked), NrbfPrimitiveType.Boolean),
        NrbfMember.Primitive(nameof(CarDataSlots.state), NrbfPrimitiveType.Int32),
    ];

    /// <summary>Backing array length of a list grown by <paramref name="count"/> appends from empty.</summary>
    public static int CapacityFor(int count) =>
        count == 0 ? 0 : Math.Max(FirstListCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)count));

    /// <summary>Writes <paramref name="records"/> (no null entries) as a complete stream, every member as it is.</summary>
    public static void Write(Stream stream, IReadOnlyList<CarDataSlots> records)
    {
        int count = records.Count;
        int capacity = CapacityFor(count);
        using var writer = new NrbfWriter(stream);
        writer.WriteHeader(SaveLibrary.RootId);
        writer.WriteLibrary(SaveLibrary.Id, SaveLibrary.Name);

        writer.WriteSystemClassWithMembersAndTypes(SaveLibrary.RootId, ListClassName, ListLayout);
        writer.WriteMemberReference(ArrayId);
        writer.WriteInt32(count); // _size
        writer.WriteInt32(count); // _version: one modification per append

        writer.WriteClassArray(ArrayId, capacity, RecordClassName, SaveLibrary.Id);
        for (int i = 0; i < count; i++)
            writer.WriteMemberReference(FirstRecordId + i);
        writer.WriteNulls(capacity - count);

        int nextStringId = FirstRecordId + count;
        for (int i = 0; i < count; i++)
        {
            CarDataSlots record = records[i];
            int recordId = FirstRecordId + i;
            if (i == 0)
                writer.WriteClassWithMembersAndTypes(recordId, RecordClassName, RecordLayout, SaveLibrary.Id);
            else
                writer.WriteClassWithId(recordId, FirstRecordId);
            writer.WriteStringOrNull(nextStringId, record.carName);
            if (record.carName is not null)
                nextStringId++;
            writer.WriteInt32(record.carPrice);
            writer.WriteBoolean(record.isCarUnlocked);
            writer.WriteInt32(record.state);
        }
        writer.WriteMessageEnd();
    }

    /// <summary>
    /// Decodes a stream whose root must be the list of CarDataSlots and returns its records in order, up to the
    /// first one that is not a readable CarDataSlots (later ones are dropped). <see cref="CarDataSlots.state"/>
    /// is never read and stays 0. Throws when the root or the list itself is not right.
    /// </summary>
    public static List<CarDataSlots> Read(Stream stream)
    {
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, options: null, leaveOpen: true);
        if (!IsCarList(root.TypeName))
            throw new InvalidDataException($"The car file holds a {root.TypeName.FullName}.");

        int size = root.GetInt32(SizeMember);
        if (root.GetArrayRecord(ItemsMember) is not SZArrayRecord<SerializationRecord> items)
            throw new InvalidDataException("The car list has no array of records.");
        // Check the claimed length before GetArray allocates it.
        if (items.Length > MaxArrayLength || size < 0 || size > items.Length)
            throw new InvalidDataException($"The car list claims {size} records in an array of {items.Length}.");

        SerializationRecord?[] elements = items.GetArray();
        var records = new List<CarDataSlots>(size);
        for (int i = 0; i < size; i++)
        {
            CarDataSlots? record = TryReadRecord(elements[i]);
            if (record is null)
                break;
            records.Add(record);
        }
        return records;
    }

    private static bool IsCarList(TypeName type) =>
        type.IsConstructedGenericType
        && type.GetGenericTypeDefinition().FullName == ListDefinitionName
        && type.GetGenericArguments() is [var element]
        && element.FullName == RecordClassName;

    private static CarDataSlots? TryReadRecord(SerializationRecord? element)
    {
        if (element is not ClassRecord record || record.TypeName.FullName != RecordClassName)
            return null;
        try
        {
            return new CarDataSlots
            {
                carName = record.GetString(nameof(CarDataSlots.carName)),
                carPrice = record.GetInt32(nameof(CarDataSlots.carPrice)),
                isCarUnlocked = record.GetBoolean(nameof(CarDataSlots.isCarUnlocked)),
            };
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            return null; // a member missing or of another type
        }
    }
}
