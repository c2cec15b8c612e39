using Critterfold.Desktop;
using Critterfold.Desktop.CommandLine;
using Critterfold.Desktop.Host;
using Critterfold.Engine;

const int UsageError = 2;
const int NoDisplay = 2;
const int Failure = 1;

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
if (options.WriteIcon != null)
{
    Critterfold.Desktop.Art.PngWriter.Save(Critterfold.Desktop.Art.AppIcon.Paint(), options.WriteIcon);
    return 0;
}

// Raylib takes the process down when it finds no display, so look first; the look (a socket) runs
// beside the rest of the start.
var displayAnswers = Task.Run(() => DisplayProbe.Available(Environment.GetEnvironmentVariable));
var (sprites, font) = GameComposition.StartArt();
_ = Task.Run(Critterfold.GameScene.PrepareSounds);

// Listen for SIGTERM before anything slow, so even an early one ends in a clean quit.
using var signals = new ShutdownSignals();

if (!displayAnswers.Result)
{
    Console.Error.WriteLine(DisplayProbe.Missing);
    return NoDisplay;
}

string dataDir;
try
{
    dataDir = DataDirectory.Prepare(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"critterfold: cannot use the data folder: {e.Message}");
    return Failure;
}

using var log = new FileLog(dataDir, Console.Error);
Log.Fallback = log;
AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Write($"Unhandled: {e.ExceptionObject}", error: true);
log.Write($"Critterfold {DesktopAppInfo.FullVersion} starting; data in {dataDir}", error: false);

var host = DesktopHost.Open(options, dataDir, log, signals, sprites, font);
if (host == null)
{
    log.Write("No window could be opened.", error: true);
    Console.Error.WriteLine(DisplayProbe.Missing);
    return NoDisplay;
}

try
{
    GameComposition.Compose(host, options);
    host.Run();
    host.Dispose();
    log.Write("Critterfold closed cleanly", error: false);
    return 0;
}
catch (Exception e)
{
    log.Write($"Critterfold stopped on an error: {e}", error: true);
    host.Dispose();
    return Failure;
}
