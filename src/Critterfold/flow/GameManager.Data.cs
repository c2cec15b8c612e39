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

    void SaveData() => Prefs.SetString(UserDataKey, JsonSerializer.Serialize(userData, GameRecordsJson.Default.UserData));
}
