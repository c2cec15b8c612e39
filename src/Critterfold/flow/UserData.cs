using System.Text.Json.Serialization;

namespace Critterfold;

/// <summary>The player's saved record.</summary>
public sealed class UserData
{
    /// <summary>Every record the game writes has it; one without it has been damaged, not saved at level 1.</summary>
    [JsonRequired]
    public int level = 1;
    public bool rated;
    public bool sound = true;
    public bool haptic = true;
    public bool acceptedEULA;
}
