namespace SandCourt.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so a
/// class-level <c>instance</c> field can be tested for liveness with <c>instance != null</c>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive { get; internal set; } = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || !a.IsAlive;
        bool bNone = b is null || !b.IsAlive;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object: <c>if (instance)</c>.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
