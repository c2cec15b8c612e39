namespace Critterfold;

/// <summary>The outside services the game calls, provided by whoever runs it (the desktop program, or tests).</summary>
public sealed class PlatformServices
{
    public required IHaptics Haptics { get; init; }
}
