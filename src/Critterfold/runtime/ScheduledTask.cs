using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>The routine behind <see cref="GameExtension.Schedule(Component, float, bool, Action)"/>: wait, then run the task once.</summary>
internal sealed class ScheduledTask(float seconds, bool unscaledTime, Action? task) : IEnumerator
{
    enum Step { Waiting, Done, Finished }

    Step step = Step.Waiting;

    public float Seconds { get; } = seconds;
    public bool UnscaledTime { get; } = unscaledTime;
    public Action? Task { get; } = task;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (step)
        {
            case Step.Waiting:
                Current = UnscaledTime ? GameExtension.GetWaitForSecondsRealtime(Seconds) : GameExtension.GetWaitForSeconds(Seconds);
                step = Step.Done;
                return true;
            case Step.Done:
                step = Step.Finished;
                Current = null;
                Task?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A scheduled task runs once.");
}
