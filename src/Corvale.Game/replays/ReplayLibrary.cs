using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;
using Corvale.Game.Progress;

namespace Corvale.Game.Replays;

/// <summary>
/// The data folder's <c>replays/</c>: the last <see cref="Kept"/> attempts, one file each, named by the moment they
/// were recorded so that the names sort oldest first. Each file is written whole through a temporary file; a
/// newer one pushes the oldest out.
/// </summary>
public static class ReplayLibrary
{
    public const int Kept = 20;
    public const string FolderName = "replays";
    public const string Extension = ".replay";

    public static string Folder => Path.Combine(SaveFiles.DataFolder, FolderName);

    /// <summary>Saves the attempt and returns its path; a failure is logged and gives null (the game goes on).</summary>
    public static string? Save(AttemptRecord record)
    {
        if (SaveFiles.DataFolder.Length == 0 || record.StepCount == 0) return null;
        try
        {
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, NameOf(record));
            var bytes = ReplayFormat.Write(record);
            SafeFile.Write(path, s => s.Write(bytes));
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay not saved: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept replays, oldest first.</summary>
    public static string[] List()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = Directory.GetFiles(Folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Reads a replay file; a missing, unreadable, oversized or refused file throws with the reason.</summary>
    public static AttemptRecord Read(string path)
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayRefusedException($"{path}: no such file");
            if (info.Length > ReplayFormat.MaxFileBytes) throw new ReplayRefusedException($"{name} is too large to be a replay ({info.Length} bytes)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"{path} cannot be read: {e.Message}");
        }
        return ReplayFormat.Read(bytes, name);
    }

    private static string NameOf(AttemptRecord r) =>
        r.RecordedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" +
        GameModes.Word(r.Mode) + "-" + r.Level.ToString(CultureInfo.InvariantCulture) + Extension;

    private static void Prune()
    {
        var files = List();
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"old replay not removed: {e.Message}"); }
        }
    }
}
