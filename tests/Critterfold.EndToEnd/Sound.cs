using Critterfold.Tests.Shared;

namespace Critterfold.EndToEnd;

/// <summary>
/// The sound device the runs that measure the whole process use: one null sound server for the test run (started
/// the first time, stopped when the run ends), so the game's audio thread and music run as on a player's machine.
/// Under CI it is required; elsewhere, without pulseaudio, those runs go silent and say so.
/// </summary>
public static class Sound
{
    static readonly Lazy<(NullSoundServer? Server, string? Problem)> Shared = new(Start);

    /// <summary>The environment that gives a program the sound device, or null (with why) when there is none here.</summary>
    public static IReadOnlyDictionary<string, string>? Environment(out string? problem)
    {
        var (server, why) = Shared.Value;
        problem = why;
        if (server == null && VirtualDisplay.Mandatory) throw new InvalidOperationException($"No sound server for the tests: {why}");
        return server?.Environment;
    }

    static (NullSoundServer?, string?) Start()
    {
        var server = NullSoundServer.TryStart(out var problem);
        if (server != null) AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return (server, problem);
    }
}
