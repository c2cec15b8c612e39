using System.Collections;

namespace Critterfold.Engine;

/// <summary>Resumes a scene's routines once a frame, after the frame steps, and once more at the end of the frame.</summary>
public sealed class RoutineRunner
{
    readonly Scene scene;
    readonly List<Routine> running = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"A routine cannot start on {owner}: its object is inactive.");
            routine.Stop();
            return routine;
        }
        routine.Advance(scene.Time);
        if (!routine.IsDone) running.Add(routine);
        return routine;
    }

    internal void Resume(bool endOfFrame)
    {
        var time = scene.Time;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsDone) continue;
            if (!routine.Owner.GameObject.ActiveInHierarchy) { routine.Stop(); continue; }
            if (routine.Ready(time, endOfFrame)) routine.Advance(time);
        }
        if (!endOfFrame) return;
        running.RemoveAll(static r => r.IsDone);
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var routine in running)
            if (routine.Owner == owner) routine.Stop();
    }

    /// <summary>Ends the routines of every component whose object is no longer active.</summary>
    internal void StopInactive()
    {
        foreach (var routine in running)
            if (!routine.Owner.GameObject.ActiveInHierarchy) routine.Stop();
    }
}
