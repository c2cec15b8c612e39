using System.Diagnostics;

namespace Critterfold.Tests.Shared;

/// <summary>
/// A sound server of our own (PulseAudio with one null sink, on a socket in a temporary folder): a program started
/// with <see cref="Environment"/> opens a real audio device, which takes the sound at its own pace and plays it to
/// no one. A machine without a sound card would otherwise run the game silent, its audio thread and its streamed
/// music never running, so whatever they cost would never be measured.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Process process;
    readonly string folder;

    NullSoundServer(Process process, string folder, string socket)
    {
        this.process = process;
        this.folder = folder;
        Environment = new Dictionary<string, string> { ["PULSE_SERVER"] = $"unix:{socket}" };
    }

    /// <summary>What a program needs in its environment to play through this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Starts the server, or says why it could not (null and <paramref name="problem"/>).</summary>
    public static NullSoundServer? TryStart(out string? problem)
    {
        problem = null;
        var program = new[] { "/usr/bin/pulseaudio", "/usr/local/bin/pulseaudio" }.FirstOrDefault(File.Exists);
        if (program == null)
        {
            problem = "pulseaudio is not installed (apt-get install pulseaudio)";
            return null;
        }
        var folder = Directory.CreateTempSubdirectory("critterfold-sound-").FullName;
        var socket = Path.Combine(folder, "native");
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=false", "--disallow-exit", "--log-target=stderr",
            "-L", "module-null-sink sink_name=nobody", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
        })
            info.ArgumentList.Add(arg);
        // Its state and runtime files go in the folder of its own, never a user's.
        info.Environment["HOME"] = folder;
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment["XDG_CONFIG_HOME"] = folder;
        info.Environment.Remove("PULSE_SERVER");
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (process.HasExited || clock.Elapsed > Patience)
            {
                problem = process.HasExited ? $"pulseaudio ended at start (code {process.ExitCode})" : "pulseaudio made no socket within 30 s";
                Stop(process, folder);
                return null;
            }
            Thread.Sleep(20);
        }
        return new NullSoundServer(process, folder, socket);
    }

    public void Dispose() => Stop(process, folder);

    static void Stop(Process process, string folder)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
