using Critterfold.Desktop;
using Critterfold.Desktop.CommandLine;
using Critterfold.Desktop.Host;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;
using static Critterfold.Desktop.CommandLine.ExitCodes;

// First of all, before anything slow: SIGTERM and Ctrl+C from now on end in a clean quit.
using var signals = new ShutdownSignals();
// The start-up profile is looked at and set playing on a worker: the main thread goes on with the start.
var jitProfile = Task.Run(StartupJitProfile.Start);

var parsed = CommandLineParser.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"critterfold: {parsed.Error}");
    Console.Error.Write(CommandLineParser.Usage);
    return UsageError;
}
var options = parsed.Options;
if (options.ShowHelp)
{
    Console.Write(CommandLineParser.Usage);
    return 0;
}
if (OptionChecks.Problem(options) is { } badOption)
{
    Console.Error.WriteLine($"critterfold: {badOption}");
    return UsageError;
}
if (options.WriteIcon != null)
{
    try
    {
        // A Windows icon file carries the icon at every size it is shown at; anything else gets the PNG.
        if (options.WriteIcon.EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
            Critterfold.Art.IcoWriter.Save(Critterfold.Art.AppIcon.IconFileSizes.Select(size => Critterfold.Art.AppIcon.Paint(size)).ToList(), options.WriteIcon);
        else Critterfold.Art.PngWriter.Save(Critterfold.Art.AppIcon.Paint(), options.WriteIcon);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"critterfold: the icon could not be written to {options.WriteIcon}: {e.Message}");
        return Failure;
    }
}

// Raylib takes the process down when it finds no display, so look first (where there is anything to look
// for); the look (a socket) runs beside the rest of the start.
var displayProblem = Task.Run(DesktopPlatform.Current.DisplayProblem);
// The sprites and the font are set going on a worker, beside the checks below and the window's opening.
var art = Task.Run(() => GameComposition.StartArt(options));
_ = Task.Run(Critterfold.GameScene.PrepareSounds);

if (displayProblem.Result is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return NoDisplay;
}

string dataDir;
try
{
    dataDir = DataDirectory.Prepare(options.DataDir);
}
catch (DataFolderException e)
{
    Console.Error.WriteLine($"critterfold: {e.Message}");
    return UnusableDataFolder;
}

// Before the log or the store is opened, so a second copy changes nothing of the first one's.
using var instance = InstanceLock.TryTake(dataDir, out var lockProblem);
if (instance == null && lockProblem != null)
{
    Console.Error.WriteLine($"critterfold: cannot use the data folder {dataDir}: {lockProblem}");
    return UnusableDataFolder;
}
if (instance == null)
{
    Console.Error.WriteLine($"critterfold: Critterfold is already running with the data folder {dataDir}; close it first.");
    return AlreadyRunning;
}

using var log = new FileLog(dataDir, Console.Error);
Log.Fallback = log;
signals.Report = message => log.Write(message, error: false);
AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Write($"Unhandled: {e.ExceptionObject}", error: true);
log.Write($"Critterfold {DesktopAppInfo.FullVersion} starting; data in {dataDir}", error: false);
jitProfile.Wait();
if (StartupJitProfile.Problem is { } profileProblem) log.Write(profileProblem, error: true);
RaylibLog.Install();

var host = DesktopHost.Open(options, dataDir, log, signals, art);
if (host == null)
{
    log.Write("No window could be opened.", error: true);
    Console.Error.WriteLine(DesktopPlatform.Current.DisplayProblem() ?? "critterfold: no window could be opened on this display.");
    return NoDisplay;
}

try
{
    GameComposition.Compose(host, options);
    host.Run();
    host.Dispose();
    log.Write("Critterfold closed cleanly", error: false);
    // The run was fine, but what it was asked to leave behind is missing.
    return host.ScreenshotFailed ? Failure : 0;
}
catch (Exception e)
{
    log.Write($"Critterfold stopped on an error: {e}", error: true);
    host.Dispose();
    return Failure;
}
