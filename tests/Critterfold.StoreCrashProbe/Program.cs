using Critterfold.Engine;
using Critterfold.StoreCrashProbe;

// Usage: Critterfold.StoreCrashProbe <data directory>
// Prints "loaded <g>" once the store is read, then "saved <g>" after every save, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Critterfold.StoreCrashProbe <data directory>");
    return 2;
}

Log.Fallback = new StderrLog();
var store = new KeyValueStore(args[0]);
var generation = store.GetInt(CrashContents.GenerationKey);
Console.WriteLine($"loaded {generation}");
while (true)
{
    generation++;
    CrashContents.Fill(store, generation);
    if (!store.Save()) return 1;
    Console.WriteLine($"saved {generation}");
}

sealed class StderrLog : ILogSink
{
    public void Write(string message, bool error) => Console.Error.WriteLine(message);
}
