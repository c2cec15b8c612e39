namespace Critterfold;

/// <summary>What a channel's notifications show on a locked screen.</summary>
public enum LockScreenVisibility
{
    /// <summary>Only that a notification is there, not its text.</summary>
    Private,
    Public,
    Secret,
}
