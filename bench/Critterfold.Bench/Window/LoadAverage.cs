namespace Critterfold.Bench.Window;

/// <summary>The one-minute load average, printed beside every figure measured on the shared machine.</summary>
static class LoadAverage
{
    public static string Now() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}
