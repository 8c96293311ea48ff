using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mrv.Platform.Storage;

/// <summary>
/// The stored settings: ints, floats and strings by key, kept in "settings.db" in the data folder.
/// A key holds one value of one type; a read of another type (GetInt on a string) gives the default.
/// Every read has a default and is served from memory (the whole store is loaded at open). Writes land in
/// memory at once and are committed to SQLite in one transaction on <see cref="Save"/>, which the engine
/// calls at the end of every frame once installed, and on dispose or process exit; so a killed process loses
/// at most the current frame's writes and never damages the file. A damaged file is moved aside
/// ("settings.db.corrupt-yyyyMMdd-HHmmss") and a fresh store started. When no file can be used at all the
/// store keeps working in memory. Thread-safe; nothing here throws.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private readonly object gate = new();
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> pending = new(StringComparer.Ordinal);
    private readonly string path;
    private bool clearPending;
    private SettingsDatabase? db;

    private SettingsStore(string path)
    {
        this.path = path;
        db = OpenOrRecover();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Opens the store of a data folder, making the folder when it does not exist yet.</summary>
    public static SettingsStore Open(string dataFolder)
    {
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Settings] Cannot create the data folder '{dataFolder}': {e.Message}");
        }
        return new(Path.Combine(dataFolder, FileName));
    }

    /// <summary>Opens the store, registers it on the engine and commits its writes at the end of each frame.</summary>
    public static SettingsStore Install(Engine engine, string dataFolder)
    {
        var store = Open(dataFolder);
        engine.SetService(store);
        engine.AddSystem(FramePhase.FrameEnd, () => store.Save());
        return store;
    }

    /// <summary>The store of the engine running on this thread.</summary>
    public static SettingsStore Current => Engine.Current.GetService<SettingsStore>();

    /// <summary>False when the store could not open any file and keeps its values in memory only.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return db != null; }
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key) as string ?? defaultValue;

    public bool HasKey(string key) => Get(key) != null;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key) => Set(key, null);

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.Clear();
            pending.Clear();
            clearPending = true;
        }
    }

    /// <summary>Commits pending writes; false (logged) when they could not be written, in which case they stay pending.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (pending.Count == 0 && !clearPending) return true;
            if (db == null) return false;
            try
            {
                db.Commit(clearPending, pending);
                pending.Clear();
                clearPending = false;
                return true;
            }
            catch (SqliteException e)
            {
                Log.Error($"[Settings] Cannot save the settings to '{path}': {e.Message}");
                if (SettingsDatabase.IsCorruption(e)) RecoverWithCache();
                return false;
            }
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        lock (gate)
        {
            Save();
            db?.Dispose();
            db = null;
        }
    }

    private object? Get(string key)
    {
        lock (gate) return cache.GetValueOrDefault(key);
    }

    private void Set(string key, object? value)
    {
        lock (gate)
        {
            if (value == null) cache.Remove(key);
            else cache[key] = value;
            pending[key] = value;
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private SettingsDatabase? OpenOrRecover()
    {
        try
        {
            var fresh = FreshStoreFile.Check(path);
            var opened = SettingsDatabase.Open(path, cache);
            if (fresh is { } f) Log.Write(f.Level, $"[Settings] Started empty settings in '{path}': {f.Reason}.");
            return opened;
        }
        catch (SqliteException e) when (SettingsDatabase.IsCorruption(e))
        {
            cache.Clear();
            var aside = MoveAside();
            Log.Error($"[Settings] The settings file '{path}' is damaged ({e.Message}); moved it to '{aside}' and started a fresh store.");
            return TryOpenFresh();
        }
        catch (SqliteException e)
        {
            Log.Error($"[Settings] Cannot open the settings file '{path}': {e.Message}. Settings are kept in memory only.");
            return null;
        }
    }

    private SettingsDatabase? TryOpenFresh()
    {
        try { return SettingsDatabase.Open(path, cache); }
        catch (SqliteException e)
        {
            Log.Error($"[Settings] Cannot create a fresh settings file '{path}': {e.Message}. Settings are kept in memory only.");
            return null;
        }
    }

    /// <summary>The file went bad while running: start a fresh file holding everything in memory.</summary>
    private void RecoverWithCache()
    {
        db?.Dispose();
        var aside = MoveAside();
        Log.Error($"[Settings] Moved the damaged settings file to '{aside}'; writing the settings to a fresh file.");
        var kept = new Dictionary<string, object>(cache);
        db = TryOpenFresh();
        if (db == null) return;
        try
        {
            db.Commit(clearFirst: true, kept.Select(kv => new KeyValuePair<string, object?>(kv.Key, kv.Value)));
            pending.Clear();
            clearPending = false;
        }
        catch (SqliteException e)
        {
            Log.Error($"[Settings] Cannot write the fresh settings file '{path}': {e.Message}");
        }
    }

    /// <summary>Renames the database and its journal files with a timestamp; returns the new name of the database.</summary>
    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (!File.Exists(path + suffix)) continue;
            try { File.Move(path + suffix, aside + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Settings] Cannot move '{path + suffix}' aside: {e.Message}");
                AtomicFile.DeleteQuietly(path + suffix);
            }
        }
        return aside;
    }
}
