namespace Critterfold.Engine;

/// <summary>
/// Integer, float and string values by key, kept with their types (an int stays an int: reading it as a
/// float or a string gives the default). One store per scene, as a scene service; game code reaches it
/// through <see cref="Prefs"/>. Main thread only.
/// <para>
/// When it reaches the disk: a store attached to a scene (<see cref="AttachTo"/>) saves by itself at most
/// once a frame, in the frame loop's async pump after the change, and <see cref="Save"/> writes at once.
/// Hosts call <see cref="Save"/> after telling the scene of an app pause or quit, since no frame follows
/// those. Loading and saving never throw: problems are logged, and a failed save is retried at the next one.
/// </para>
/// </summary>
public sealed class KeyValueStore
{
    readonly Dictionary<string, StoreValue> values;
    readonly StoreFile? file;
    SynchronizationContext? frameLoop;
    bool savePosted;

    /// <summary>A store that lives in memory only.</summary>
    public KeyValueStore() => values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);

    /// <summary>
    /// The store kept in <c>store.json</c> in <paramref name="dataDirectory"/>, loaded now. With
    /// <paramref name="progress"/>, a file whose record is lost while the backup holds one counts as damaged, and a
    /// backup further on than what is saved is kept.
    /// </summary>
    public KeyValueStore(string dataDirectory, StoreProgress? progress = null)
    {
        file = new StoreFile(dataDirectory, progress);
        values = file.Load();
    }

    /// <summary>Where the store is kept, or null for a store in memory.</summary>
    public string? FilePath => file?.MainPath;

    /// <summary>True while some change has not reached the disk.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Registers this store as the scene's and lets the scene's frame loop save its changes.</summary>
    public KeyValueStore AttachTo(Scene scene)
    {
        scene.SetService(this);
        frameLoop = scene.MainThread;
        return this;
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, StoreValueKind.Int) is { } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, StoreValueKind.Float) is { } v ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, StoreValueKind.String) is { } v ? v.String : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(Checked(key))) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    /// <summary>Writes the store now if it changed. True when the disk holds every value (always, in memory).</summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (file != null && !file.Save(values)) return false;
        IsDirty = false;
        return true;
    }

    StoreValue? Find(string key, StoreValueKind kind) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == kind ? v : null;

    void Set(string key, StoreValue value)
    {
        if (values.TryGetValue(Checked(key), out var old) && old.Equals(value)) return;
        values[key] = value;
        Changed();
    }

    void Changed()
    {
        IsDirty = true;
        if (frameLoop == null || savePosted) return;
        savePosted = true;
        frameLoop.Post(static state => ((KeyValueStore)state!).SaveFromFrameLoop(), this);
    }

    void SaveFromFrameLoop()
    {
        savePosted = false;
        Save();
    }

    static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
