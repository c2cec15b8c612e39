namespace Critterfold;

/// <summary>The player's saved record.</summary>
public sealed class UserData
{
    public int level = 1;
    public bool rated;
    public bool sound = true;
    public bool haptic = true;
    public bool acceptedEULA;
}
