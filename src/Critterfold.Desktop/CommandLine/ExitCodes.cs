namespace Critterfold.Desktop.CommandLine;

/// <summary>What the program's exit code says, for scripts and the tests; <c>--help</c> lists them from here.</summary>
public static class ExitCodes
{
    public const int Quit = 0;
    public const int Failure = 1;
    public const int UsageError = 2;
    public const int NoDisplay = 2;
    public const int UnusableDataFolder = 2;
    public const int AlreadyRunning = 3;

    /// <summary>Each code with its meaning, in the order the help shows them.</summary>
    public static readonly (string code, string meaning)[] Meanings =
    [
        ("0", "a normal quit: the window closed, SIGTERM, Ctrl+C or the --frames count reached (the game is saved first)"),
        ("1", "stopped on an error, or the display went away (the game is saved first); or the screenshot or icon asked for could not be written"),
        ("2", "an unknown option or a bad value, a data folder that cannot be used, or no graphical display"),
        ("3", "Critterfold is already running with the same data folder; nothing was changed"),
        ("130, 143", "a second Ctrl+C or SIGTERM ended a program that did not quit after the first"),
    ];
}
