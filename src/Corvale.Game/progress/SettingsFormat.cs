using System.Formats.Nrbf;

namespace Corvale.Game.Progress;

/// <summary>
/// The settings file's stream: header (root 1), the game's library (id 2), one SettingsData class record
/// (object 1) with its eight values, message end.
/// </summary>
internal static class SettingsFormat
{
    /// <summary>Class name of the record in the stream; the class has no namespace there.</summary>
    public const string ClassName = "SettingsData";

    private static readonly NrbfMember[] Layout =
    [
        NrbfMember.Primitive(nameof(SettingsData.currentCar), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(SettingsData.playerCoin), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(SettingsData.controlIndex), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(SettingsData.soundSetting), NrbfPrimitiveType.Single),
        NrbfMember.Primitive(nameof(SettingsData.lockTrafficSign), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(SettingsData.lockParking), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(SettingsData.lockDrivingSkill), NrbfPrimitiveType.Int32),
        NrbfMember.Primitive(nameof(SettingsData.isRemovedAds), NrbfPrimitiveType.Boolean),
    ];

    /// <summary>Writes <paramref name="data"/> as a complete stream.</summary>
    public static void Write(Stream stream, SettingsData data)
    {
        using var writer = new NrbfWriter(stream);
        writer.WriteHeader(SaveLibrary.RootId);
        writer.WriteLibrary(SaveLibrary.Id, SaveLibrary.Name);
        writer.WriteClassWithMembersAndTypes(SaveLibrary.RootId, ClassName, Layout, SaveLibrary.Id);
        writer.WriteInt32(data.currentCar);
        writer.WriteInt32(data.playerCoin);
        writer.WriteInt32(data.controlIndex);
        writer.WriteSingle(data.soundSetting);
        writer.WriteInt32(data.lockTrafficSign);
        writer.WriteInt32(data.lockParking);
        writer.WriteInt32(data.lockDrivingSkill);
        writer.WriteBoolean(data.isRemovedAds);
        writer.WriteMessageEnd();
    }

    /// <summary>
    /// Decodes a stream whose root must be a SettingsData (the writer's assembly is not checked: a file whose
    /// library name differs still loads). Throws on anything else, including a member of another type.
    /// </summary>
    public static SettingsData Read(Stream stream)
    {
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, options: null, leaveOpen: true);
        if (root.TypeName.FullName != ClassName)
            throw new InvalidDataException($"The settings file holds a {root.TypeName.FullName}.");
        return new SettingsData
        {
            currentCar = root.GetInt32(nameof(SettingsData.currentCar)),
            playerCoin = root.GetInt32(nameof(SettingsData.playerCoin)),
            controlIndex = root.GetInt32(nameof(SettingsData.controlIndex)),
            soundSetting = root.GetSingle(nameof(SettingsData.soundSetting)),
            lockTrafficSign = root.GetInt32(nameof(SettingsData.lockTrafficSign)),
            lockParking = root.GetInt32(nameof(SettingsData.lockParking)),
            lockDrivingSkill = root.GetInt32(nameof(SettingsData.lockDrivingSkill)),
            isRemovedAds = root.GetBoolean(nameof(SettingsData.isRemovedAds)),
        };
    }
}
