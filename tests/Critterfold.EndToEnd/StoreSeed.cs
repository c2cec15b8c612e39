namespace Critterfold.EndToEnd;

/// <summary>Writes a key-value store file the program reads at start, for tests that begin past the first start.</summary>
public static class StoreSeed
{
    public static void AgeAnswered(TempDataDir data, int age = 25) =>
        File.WriteAllText(data.File("store.json"), $"{{\"version\":1,\"entries\":{{\"PlayerAge\":{{\"int\":{age}}}}}}}");
}
