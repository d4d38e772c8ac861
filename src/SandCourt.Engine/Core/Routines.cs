using System.Collections;

namespace SandCourt.Engine;

/// <summary>Wait for this many seconds of the game clock.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait for this many seconds of the real-time clock.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Anything a routine can wait on until it says it is done (an asynchronous load, say).</summary>
public interface IYieldCondition
{
    bool KeepWaiting { get; }
}

/// <summary>A routine started by a behaviour; it resumes once per frame until it ends or is stopped.</summary>
public sealed class Routine : IYieldCondition
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal double WakeAt;
    internal Phase WaitPhase;
    internal int StartFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;
    public void Stop() => IsDone = true;

    internal enum Phase { Frame, GameTime, RealTime, EndOfFrame, Fixed, Condition }
}

/// <summary>Runs every live routine at the right point of the frame.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartFrame = Time.FrameCount };
        routines.Add(r);
        // Like a call: the body runs to its first yield at once.
        Advance(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    public void ResumeFrame() => Resume(Routine.Phase.Frame);
    public void ResumeEndOfFrame() => Resume(Routine.Phase.EndOfFrame);
    public void ResumeFixed() => Resume(Routine.Phase.Fixed);

    public int Count => routines.Count;

    private void Resume(Routine.Phase phase)
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!r.Owner.IsActiveAndEnabled) { if (!r.Owner.IsAlive || !r.Owner.GameObject.ActiveInHierarchy) r.IsDone = true; continue; }
            // A routine started earlier in this frame (in Update, say) has had its first step: a
            // frame or clock wait resumes in a later frame, never in the frame it was started in.
            if (phase == Routine.Phase.Frame && r.StartFrame == Time.FrameCount) continue;
            if (!Due(r, phase)) continue;
            Advance(r);
        }
        if (phase == Routine.Phase.EndOfFrame) routines.RemoveAll(static r => r.IsDone);
    }

    private static bool Due(Routine r, Routine.Phase phase)
    {
        switch (r.WaitPhase)
        {
            case Routine.Phase.Frame: return phase == Routine.Phase.Frame;
            case Routine.Phase.GameTime: return phase == Routine.Phase.Frame && Time.GameTimeAsDouble >= r.WakeAt;
            case Routine.Phase.RealTime: return phase == Routine.Phase.Frame && Time.RealtimeAsDouble >= r.WakeAt;
            case Routine.Phase.EndOfFrame: return phase == Routine.Phase.EndOfFrame;
            case Routine.Phase.Fixed: return phase == Routine.Phase.Fixed;
            case Routine.Phase.Condition:
                return phase == Routine.Phase.Frame && r.Waiting is IYieldCondition c && !c.KeepWaiting;
            default: return false;
        }
    }

    private static void Advance(Routine r)
    {
        while (r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {r.Owner.GetType().Name} on '{SafeName(r.Owner)}' failed: {e}");
                r.IsDone = true;
                return;
            }
            if (!more) { r.Frames.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null: r.WaitPhase = Routine.Phase.Frame; break;
                case WaitForSeconds w: r.WaitPhase = Routine.Phase.GameTime; r.WakeAt = Time.GameTimeAsDouble + w.Seconds; break;
                case WaitForSecondsRealtime w: r.WaitPhase = Routine.Phase.RealTime; r.WakeAt = Time.RealtimeAsDouble + w.Seconds; break;
                case WaitForEndOfFrame: r.WaitPhase = Routine.Phase.EndOfFrame; break;
                case WaitForFixedUpdate: r.WaitPhase = Routine.Phase.Fixed; break;
                case IEnumerator nested: r.Frames.Push(nested); continue;
                case IYieldCondition c: r.WaitPhase = Routine.Phase.Condition; r.Waiting = c; break;
                default: r.WaitPhase = Routine.Phase.Frame; break;
            }
            return;
        }
        r.IsDone = true;
    }

    private static string SafeName(Behaviour b) => b.IsAlive ? b.Name : "(destroyed)";
}
