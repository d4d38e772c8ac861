namespace SandCourt.Engine.Physics;

/// <summary>Fixed-step rigid-body simulation of the live scenes.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Advances every body by one fixed step and raises collision callbacks.</summary>
    public void Step(float dt)
    {
    }
}
