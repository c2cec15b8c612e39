namespace Critterfold.Engine;

/// <summary>The current scene's <see cref="KeyValueStore"/>, for game code.</summary>
public static class Prefs
{
    /// <exception cref="InvalidOperationException">The current scene has no store.</exception>
    public static KeyValueStore Store =>
        Scene.Current.Service<KeyValueStore>()
        ?? throw new InvalidOperationException(
            "The current scene has no key-value store; the host gives it one with new KeyValueStore(dataDirectory).AttachTo(scene).");

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();
    public static bool IsDirty => Store.IsDirty;
}
