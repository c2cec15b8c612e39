namespace Critterfold.Engine;

/// <summary>
/// How far on a set of stored values is, read from the text under <paramref name="Key"/> (the game's saved
/// record): <paramref name="Of"/> gives a number that only grows in play, or null when that text is missing or
/// cannot be read. With it the store tells a file that still parses but has lost its record from a good one, and
/// never lets a save push out a backup that is further on.
/// </summary>
public sealed record StoreProgress(string Key, Func<string, int?> Of);
