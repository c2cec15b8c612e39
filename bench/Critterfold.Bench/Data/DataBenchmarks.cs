using System.Text;
using Critterfold.Engine;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Data;

/// <summary>
/// The game's data on its way in and out: reading every shipped level file into its record, turning the player
/// record into its stored text, and saving the key-value store to disk (flushed, with its backup kept), for the
/// game's own store and for a large one. The baseline is writing and flushing the same bytes by hand.
/// </summary>
public static class DataBenchmarks
{
    const int Rounds = 2000;
    const int Saves = 400;

    public static string Run()
    {
        var levels = LevelTexts();
        var levelRead = Time(() => { foreach (var text in levels) LevelRecords.Read(text); }, 20, 200);
        var recordText = Time(() => LevelRecords.WriteUserData(), 2000, Rounds * 10);

        var dir = Directory.CreateTempSubdirectory("critterfold-bench-store-").FullName;
        try
        {
            using var host = new HeadlessHost();
            var small = StoreSave(Path.Combine(dir, "small"), entries: 0);
            var large = StoreSave(Path.Combine(dir, "large"), entries: 400);
            var baseline = FlushedWrite(Path.Combine(dir, "plain"), 300);

            var text = new StringBuilder();
            text.AppendLine(Invariant($"Data: median and p95 per operation"));
            text.AppendLine(Invariant($"{"case",-62} {"median µs",10} {"p95 µs",10} {"bytes/op",10}"));
            Line(text, $"read all {levels.Length} shipped level files into records", levelRead);
            Line(text, "player record to its stored text", recordText);
            Line(text, "store save: the game's store (age, record, settings)", small);
            Line(text, "store save: 400 int + 400 float + 400 string entries", large);
            Line(text, "baseline: write 300 bytes, flush, rename", baseline);
            text.AppendLine(Invariant($"game's store save / baseline: {small.MedianMicros / baseline.MedianMicros:F2}x"));
            return text.ToString();
        }
        finally { Directory.Delete(dir, true); }
    }

    static void Line(StringBuilder text, string name, Timing t) =>
        text.AppendLine(Invariant($"{name,-62} {t.MedianMicros,10:F1} {t.P95Micros,10:F1} {t.BytesPerOp,10:F0}"));

    /// <summary>Each save follows one changed value, as the game's saves do.</summary>
    static Timing StoreSave(string dir, int entries)
    {
        var store = new KeyValueStore(dir);
        store.SetInt("PlayerAge", 25);
        store.SetFloat("Volume", 0.8f);
        store.SetString("UserData", LevelRecords.WriteUserData());
        for (var i = 0; i < entries; i++)
        {
            store.SetInt($"i{i}", i);
            store.SetFloat($"f{i}", i / 8f);
            store.SetString($"s{i}", new string((char)('a' + i % 26), 60) + " \"quoted\" ünï 🐾");
        }
        var n = 0;
        return Time(() =>
        {
            store.SetInt("Tick", n++);
            store.Save();
        }, 40, Saves);
    }

    static Timing FlushedWrite(string dir, int size)
    {
        Directory.CreateDirectory(dir);
        var bytes = new byte[size];
        var temp = Path.Combine(dir, "file.tmp");
        var target = Path.Combine(dir, "file");
        return Time(() =>
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }, 40, Saves);
    }

    static string[] LevelTexts()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "resources", "Level");
        return Enumerable.Range(1, 200).Select(n => File.ReadAllText(Path.Combine(folder, $"Level{n}.json"))).ToArray();
    }
}
