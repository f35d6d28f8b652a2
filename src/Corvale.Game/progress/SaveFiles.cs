using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;

namespace Corvale.Game.Progress;

/// <summary>
/// The two save files in the data folder: the settings file and the car file. Writes replace a file whole
/// (see <see cref="SafeFile"/>) and let failures through so the caller's step ends and the engine logs it.
/// Reads never throw: a missing, damaged or foreign file loads nothing.
/// </summary>
internal static class SaveFiles
{
    /// <summary>Settings file name after the data folder ("settings" in hex ASCII); the double slash reads as one.</summary>
    public const string SettingsFileSuffix = "//73657474696e6773.sv";

    /// <summary>Car file name after the data folder ("car data" in hex ASCII).</summary>
    public const string CarFileSuffix = "//6361722064617461.sv";

    /// <summary>Largest file the readers open; the decoder itself has no size limit.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The persistent data folder; the executable sets it at start-up. Empty means nothing is stored yet.</summary>
    public static string DataFolder { get; set; } = "";

    /// <summary>No data folder, as before start-up has given one.</summary>
    public static void ResetStatics() => DataFolder = "";

    /// <summary>Full path of the settings file.</summary>
    public static string SettingsPath => DataFolder + SettingsFileSuffix;

    /// <summary>Full path of the car file.</summary>
    public static string CarFilePath => DataFolder + CarFileSuffix;

    /// <summary>Replaces the settings file with <paramref name="data"/>.</summary>
    public static void WriteSettings(SettingsData data)
    {
        RequireDataFolder();
        SafeFile.Write(SettingsPath, stream => SettingsFormat.Write(stream, data));
    }

    /// <summary>Reads the settings file; false (and nothing) when it is missing or not a readable SettingsData.</summary>
    public static bool TryReadSettings([NotNullWhen(true)] out SettingsData? data)
    {
        data = ReadGuarded(SettingsFileSuffix, SettingsFormat.Read);
        return data is not null;
    }

    /// <summary>Replaces the car file with <paramref name="records"/>, every member written as it is.</summary>
    public static void WriteCars(IReadOnlyList<CarDataSlots> records)
    {
        RequireDataFolder();
        SafeFile.Write(CarFilePath, stream => CarListFormat.Write(stream, records));
    }

    /// <summary>
    /// Reads the car file's records in order, up to the first unreadable one; empty when the file is missing,
    /// damaged or holds something else. The records' <see cref="CarDataSlots.state"/> is not read (0).
    /// </summary>
    public static IReadOnlyList<CarDataSlots> ReadCars() =>
        ReadGuarded(CarFileSuffix, CarListFormat.Read) ?? (IReadOnlyList<CarDataSlots>)[];

    private static T? ReadGuarded<T>(string suffix, Func<Stream, T> read) where T : class
    {
        if (DataFolder.Length == 0)
            return null;
        string path = DataFolder + suffix;
        try
        {
            if (!File.Exists(path))
                return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                return null;
            return read(stream);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            // Nothing is taken from a damaged or foreign file, and the file is left as it is for the next write.
            Log.Warning($"{Path.GetFileName(path)} could not be read ({e.GetType().Name}): nothing is taken from it");
            return null;
        }
    }

    // What the decoder and the file system throw on bad input, as observed on damaged and foreign files.
    private static bool IsReadFailure(Exception e) =>
        e is SerializationException or EndOfStreamException or NotSupportedException or ArgumentException
            or InvalidCastException or InvalidOperationException or KeyNotFoundException or IOException
            or InvalidDataException or OverflowException or UnauthorizedAccessException;

    private static void RequireDataFolder()
    {
        if (DataFolder.Length == 0)
            throw new InvalidOperationException("SaveFiles.DataFolder is not set; the executable sets it at start-up.");
    }
}
