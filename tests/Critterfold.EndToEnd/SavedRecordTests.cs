using System.Text.Json;

namespace Critterfold.EndToEnd;

/// <summary>The saved level survives a store file that still parses but has lost the player's record.</summary>
public class SavedRecordTests
{
    static string StoreText(string record) =>
        "{\"version\":1,\"entries\":{\"PlayerAge\":{\"int\":25},\"UserData\":{\"string\":" + JsonSerializer.Serialize(record) + "}}}";

    /// <summary>The level in the player record of one of the store's files.</summary>
    static int LevelIn(string storeFile)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(storeFile));
        var record = store.RootElement.GetProperty("entries").GetProperty("UserData").GetProperty("string").GetString()!;
        using var parsed = JsonDocument.Parse(record);
        return parsed.RootElement.GetProperty("level").GetInt32();
    }

    [DisplayFact]
    public void A_record_whose_level_lost_a_bit_comes_up_at_the_backup_s_level_and_the_backup_holds_it_after_the_quit()
    {
        using var data = new TempDataDir();
        File.WriteAllText(data.File("store.json"), StoreText("{\"letel\":57,\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}"));
        File.WriteAllText(data.File("store.json.bak"), StoreText("{\"level\":57,\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}"));
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require(), "--trace-screen");

        program.WaitForLog("Level 57 starts.");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("Lv.57"), "Lv.57 in the header");
        program.Terminate();

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("Restored the store from store.json.bak", program.Log);
        Assert.Single(Directory.GetFiles(data.Path, "store.json.corrupt-*"));
        Assert.Equal(57, LevelIn(data.File("store.json")));
        Assert.Equal(57, LevelIn(data.File("store.json.bak")));
    }
}
