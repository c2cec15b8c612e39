using System.Text.Json;
using Critterfold.Engine;

namespace Critterfold;

public sealed partial class GameManager
{
    public const string UserDataKey = "UserData";
    /// <summary>Where a stored record that could not be read is kept, so nothing is thrown away.</summary>
    public const string UnreadableUserDataKey = "UserData.unreadable";

    /// <summary>Reads the saved record, or starts a new one. A record that cannot be read is kept aside and logged.</summary>
    void LoadData()
    {
        userData = new UserData();
        if (!Prefs.HasKey(UserDataKey)) return;
        var text = Prefs.GetString(UserDataKey, "");
        try
        {
            userData = Json.FromJson(text, GameRecordsJson.Default.UserData);
        }
        catch (UnreadableDataException e)
        {
            Prefs.SetString(UnreadableUserDataKey, text);
            Log.Error($"The saved player record could not be read ({e.Message}); it is kept under \"{UnreadableUserDataKey}\" and the game starts afresh.");
            return;
        }
        if (userData.level is < 1 or > Constant.MAX_LEVEL)
        {
            Log.Error($"The saved level {userData.level} is out of range; it is kept within 1..{Constant.MAX_LEVEL}.");
            userData.level = Math.Clamp(userData.level, 1, Constant.MAX_LEVEL);
        }
    }

    /// <summary>
    /// Tells the store how far on its saved record is (the level, when the record reads and holds one in range), so
    /// a store whose record was lost is restored from its backup and a backup further on is never replaced.
    /// </summary>
    public static readonly StoreProgress SavedProgress = new(UserDataKey, SavedLevel);

    static int? SavedLevel(string text)
    {
        try
        {
            var level = Json.FromJson(text, GameRecordsJson.Default.UserData).level;
            return level is >= 1 and <= Constant.MAX_LEVEL ? level : null;
        }
        catch (UnreadableDataException) { return null; }
    }

    void SaveData() => Prefs.SetString(UserDataKey, JsonSerializer.Serialize(userData, GameRecordsJson.Default.UserData));
}
