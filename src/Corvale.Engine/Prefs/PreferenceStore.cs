using System.Globalization;

namespace Corvale.Engine.Prefs;

/// <summary>
/// The game's key-value store of settings and progress, one store per data folder: typed int,
/// float and string entries, kept in memory and written whole to "prefs.json" in the data folder by
/// <see cref="Flush"/>. A key holds one value of one kind: setting it with another kind replaces the old
/// value, and reading it as another kind gives the default. Absent keys read 0, 0 and "". Floats keep every
/// value, NaN and the infinities included. Writes are atomic (<see cref="SafeFile"/>: temporary file, flushed
/// to disk, renamed over the old file), so a crash leaves either the old store or the new one. A store file
/// that cannot be read as a store is moved aside as "prefs.json.damaged-yyyyMMdd-HHmmss" (never deleted) and the
/// store starts empty; failures are logged, never thrown. Main thread only; works without an engine.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>A file larger than this is not a store this game wrote: it is treated as damaged.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private readonly Action<string> log;

    /// <summary>Opens the store of that folder, reading its file if there is one; <paramref name="log"/> gets the reasons of failures (e.g. a log book's Warning).</summary>
    public PreferenceStore(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log ?? (_ => { });
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => entries.Count;

    /// <summary>Why the last flush could not write the file; null after one that could.</summary>
    public Exception? LastFailure { get; private set; }

    /// <summary>True when the store holds changes that have not been written yet.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PreferenceKind.Int) is { } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PreferenceKind.Float) is { } v ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, PreferenceKind.String) is { } v ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a text; lone UTF-16 surrogates cannot be written and come back as U+FFFD.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key)) IsDirty = true;
    }

    /// <summary>Removes every key (written by the next flush).</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        IsDirty = true;
    }

    /// <summary>The value of a key as invariant text whatever its kind (for scripts and diagnostics), or null when absent.</summary>
    public string? GetAsText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.TryGetValue(key, out var v)) return null;
        return v.Kind switch
        {
            PreferenceKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => v.Float.ToString(CultureInfo.InvariantCulture),
            _ => v.Text,
        };
    }

    /// <summary>
    /// Writes the whole store if it changed since the last write. Returns false, after logging why, when the
    /// file cannot be written (the changes stay and the next flush tries again); never throws for that.
    /// </summary>
    public bool Flush()
    {
        if (!IsDirty) return true;
        try
        {
            Directory.CreateDirectory(Folder);
            SafeFile.Write(FilePath, stream => PreferenceFile.Write(stream, entries));
            IsDirty = false;
            LastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFailure = e;
            log($"prefs: could not write {FilePath}: {e.Message}");
            return false;
        }
    }

    private PreferenceValue? Find(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var v) && v.Kind == kind ? v : null;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old.SameAs(value)) return;
        entries[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return; // first run: an empty store
            if (info.Length > MaxFileBytes)
            {
                SetAside($"it is {info.Length} bytes, more than a store can be");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"prefs: could not read {FilePath}: {e.Message}; starting with an empty store");
            return;
        }

        try
        {
            foreach (var (key, value) in PreferenceFile.Read(bytes)) entries[key] = value;
        }
        catch (FormatException e)
        {
            SetAside(e.Message);
        }
    }

    /// <summary>Moves a damaged file out of the way, under a name that no earlier damaged file has.</summary>
    private void SetAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.damaged-{stamp}";
        try
        {
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
            File.Move(FilePath, aside);
            log($"prefs: {FilePath} is damaged ({reason}); moved it to {Path.GetFileName(aside)} and started with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"prefs: {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); "
                + "starting with an empty store, the next write replaces it");
        }
    }
}
