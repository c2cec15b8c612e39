using System.Collections;

namespace Critterfold.Engine;

/// <summary>
/// A timed routine owned by a component. It ends, never to resume, when its owner's object is deactivated
/// or destroyed. Yield null (next frame), a wait object, a nested <see cref="IEnumerator"/> or another routine.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, EndOfFrame, OtherRoutine }

    readonly Stack<IEnumerator> frames = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    public void Stop() => IsDone = true;

    /// <summary>Runs the body up to its next wait; false once it has finished.</summary>
    internal void Advance(FrameTime time)
    {
        while (!IsDone)
        {
            var top = frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner} failed: {e}");
                IsDone = true;
                return;
            }
            if (!more)
            {
                frames.Pop();
                if (frames.Count == 0) IsDone = true;
                continue;
            }
            YieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null: Kind = WaitKind.NextFrame; return;
                case WaitForSeconds w: Kind = WaitKind.GameTime; ResumeAt = time.GameTime + w.Seconds; return;
                case WaitForSecondsRealtime w: Kind = WaitKind.RealTime; ResumeAt = time.RealTime + w.Seconds; return;
                case WaitUntil w: Kind = WaitKind.Until; Condition = w.Condition; return;
                case WaitForEndOfFrame: Kind = WaitKind.EndOfFrame; return;
                case Routine other: Kind = WaitKind.OtherRoutine; Awaited = other; return;
                case IEnumerator nested: frames.Push(nested); continue;
                default: Kind = WaitKind.NextFrame; return;
            }
        }
    }

    /// <summary>True when the wait is over. Every wait lasts at least until the next frame.</summary>
    internal bool Ready(FrameTime time, bool endOfFrame)
    {
        if (endOfFrame) return Kind == WaitKind.EndOfFrame;
        if (Kind == WaitKind.EndOfFrame || time.FrameCount <= YieldFrame) return false;
        return Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => time.GameTime >= ResumeAt - 1e-9,
            WaitKind.RealTime => time.RealTime >= ResumeAt - 1e-9,
            WaitKind.Until => SafeCondition(),
            WaitKind.OtherRoutine => Awaited!.IsDone,
            _ => true,
        };
    }

    bool SafeCondition()
    {
        try { return Condition!(); }
        catch (Exception e)
        {
            Log.Error($"Wait condition of {Owner} failed: {e}");
            IsDone = true;
            return false;
        }
    }
}
