namespace Critterfold;

/// <summary>What happens when a moved pet arrives: its trail goes, the lane it entered is checked for a match.</summary>
internal sealed class MoveEnd(GameController controller, LaneComponent destination, ParticleComponent? trail) : IAbandonable
{
    ParticleComponent? trail = trail;

    public void Invoke()
    {
        trail?.Despawn();
        trail = null;
        destination.UpdateMatched();
        if (!destination.Matched) return;
        SoundManager.Instance.Play("Match");
        controller.GameIsCompleted();
    }

    /// <summary>The walk was replaced or cut short: the trail goes back now.</summary>
    public void Abandon()
    {
        trail?.Disable();
        trail = null;
    }
}
