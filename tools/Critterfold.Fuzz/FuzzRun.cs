using System.Diagnostics;
using Critterfold.Engine;

namespace Critterfold.Fuzz;

/// <summary>What one target did with its inputs.</summary>
public sealed record TargetResult(string Name, int Inputs, int Read, int Refused, TimeSpan Time, IReadOnlyList<FuzzFailure> Failures);

/// <summary>Feeds every reader, and a headless game start, their inputs from one fixed seed.</summary>
public static class FuzzRun
{
    /// <param name="inputs">Inputs for each reader.</param>
    /// <param name="starts">Headless game starts, each on one damaged input.</param>
    public static IReadOnlyList<TargetResult> Run(int seed, int inputs, int starts, Action<string>? progress = null)
    {
        var results = new List<TargetResult>();
        // The readers log what they refuse; that is expected here, and kept from the console.
        var fallback = Log.Fallback;
        Log.Fallback = new Silence();
        try
        {
            var targets = new (Func<FuzzTarget> make, int count)[]
            {
                (() => new LevelFileTarget(), inputs),
                (() => new StoreFileTarget(), inputs),
                (() => new RecordTarget(), inputs),
                (() => new CelebrationTarget(), inputs),
                (() => new SpriteFileTarget(), inputs),
                (() => new DesktopFileTarget(), inputs / 10),
                (() => new GameStartTarget(), starts),
            };
            for (var t = 0; t < targets.Length; t++)
            {
                using var target = targets[t].make();
                var result = Run(target, new Random(seed * 7919 + t), targets[t].count);
                progress?.Invoke(Describe(result));
                results.Add(result);
            }
        }
        finally { Log.Fallback = fallback; }
        return results;
    }

    static TargetResult Run(FuzzTarget target, Random random, int count)
    {
        var mutator = new Mutator(random);
        var failures = new List<FuzzFailure>();
        var read = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var input = target.Make(mutator, random);
            try
            {
                if (target.Feed(input)) read++;
            }
            catch (Exception e)
            {
                failures.Add(new FuzzFailure(target.Name, i, e is FuzzCheckException ? e.Message : e.ToString(), input));
            }
        }
        return new TargetResult(target.Name, count, read, count - read - failures.Count, clock.Elapsed, failures);
    }

    public static string Describe(TargetResult r) =>
        $"{r.Name,-13} {r.Inputs,8} inputs  {r.Read,7} read  {r.Refused,7} refused as unreadable  {r.Failures.Count} failures  {r.Time.TotalSeconds,7:F1} s";

    sealed class Silence : ILogSink
    {
        public void Write(string message, bool error) { }
    }
}
