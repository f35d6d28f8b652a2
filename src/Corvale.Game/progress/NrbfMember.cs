namespace Corvale.Game.Progress;

/// <summary>
/// One member of a class record's layout: its name and its transmitted type. A class-typed member also names
/// its class and the library that class lives in.
/// </summary>
internal readonly record struct NrbfMember(
    string Name,
    NrbfBinaryType BinaryType,
    NrbfPrimitiveType PrimitiveType = NrbfPrimitiveType.None,
    string? ClassName = null,
    int LibraryId = 0)
{
    /// <summary>A member holding a primitive value written inline.</summary>
    public static NrbfMember Primitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type);

    /// <summary>A member holding a string (a string record, a reference or a null).</summary>
    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String);

    /// <summary>A member holding an object of a class from a library declared earlier in the stream.</summary>
    public static NrbfMember Class(string name, string className, int libraryId) =>
        new(name, NrbfBinaryType.Class, ClassName: className, LibraryId: libraryId);
}
