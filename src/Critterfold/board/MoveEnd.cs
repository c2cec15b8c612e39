namespace Critterfold;

/// <summary>
/// What happens when a moved pet arrives: its trail goes, the lane it entered is checked for a match. A player's
/// move that makes none lands with a soft drop; undo and the lesson land silently.
/// </summary>
internal sealed class MoveEnd(GameController controller, LaneComponent destination, ParticleComponent? trail, bool byPlayer) : IAbandonable
{
    ParticleComponent? trail = trail;

    public void Invoke()
    {
        trail?.Despawn();
        trail = null;
        destination.UpdateMatched();
        if (!destination.Matched)
        {
            if (byPlayer) SoundManager.Instance.Play("Drop");
            return;
        }
        controller.PlayMatch();
        controller.GameIsCompleted();
    }

    /// <summary>The walk was replaced or cut short: the trail goes back now.</summary>
    public void Abandon()
    {
        trail?.Disable();
        trail = null;
    }
}
