using Critterfold.Engine;

namespace Critterfold.StoreCrashProbe;

/// <summary>
/// What the probe saves in generation g, fully determined by g. Even generations are large and odd ones
/// small, so a file torn between any two of them cannot pass for either.
/// </summary>
public static class CrashContents
{
    public const string GenerationKey = "generation";

    public static int EntryCount(int generation) => generation % 2 == 0 ? 400 : 7;

    public static void Fill(KeyValueStore store, int generation)
    {
        store.DeleteAll();
        store.SetInt(GenerationKey, generation);
        for (var i = 0; i < EntryCount(generation); i++)
        {
            store.SetInt(IntKey(i), IntValue(generation, i));
            store.SetFloat(FloatKey(i), FloatValue(generation, i));
            store.SetString(StringKey(i), StringValue(generation, i));
        }
    }

    /// <summary>Null when the store holds exactly the contents of its generation; otherwise the first difference.</summary>
    public static string? Problem(KeyValueStore store)
    {
        // Generation 0 is the empty store of a first start, before anything was saved.
        if (!store.HasKey(GenerationKey)) return store.HasKey(IntKey(0)) ? "values without a generation" : null;
        var generation = store.GetInt(GenerationKey, -1);
        var count = EntryCount(generation);
        for (var i = 0; i < count; i++)
        {
            if (store.GetInt(IntKey(i), -1) != IntValue(generation, i)) return $"generation {generation}: {IntKey(i)} differs";
            if (store.GetFloat(FloatKey(i), -1) != FloatValue(generation, i)) return $"generation {generation}: {FloatKey(i)} differs";
            if (store.GetString(StringKey(i)) != StringValue(generation, i)) return $"generation {generation}: {StringKey(i)} differs";
        }
        if (store.HasKey(IntKey(count))) return $"generation {generation}: holds keys of another generation";
        return null;
    }

    static string IntKey(int i) => $"i{i}";
    static string FloatKey(int i) => $"f{i}";
    static string StringKey(int i) => $"s{i}";
    static int IntValue(int generation, int i) => generation * 1000 + i;
    static float FloatValue(int generation, int i) => generation + i / 8f;
    static string StringValue(int generation, int i) => $"{generation}:{i}:" + new string((char)('a' + (generation + i) % 26), 600);
}
