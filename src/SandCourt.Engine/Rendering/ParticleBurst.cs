using System.Numerics;

namespace SandCourt.Engine;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}

/// <summary>
/// Throws out particles from its object's position: a speed range, a cone around
/// <see cref="Direction"/>, a colour, a size and a lifetime. They fall under <see cref="Gravity"/>,
/// fade out and die, simulated on the game clock (so a paused game freezes them and tests can step
/// them). With <see cref="EmitOnEnable"/> a burst fires on the first frame after the object becomes
/// active, once its position has been set. The backend draws them as soft dots.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    // Looks only: its own generator, so effects never shift the game's random sequence.
    private static readonly Random Rng = new(7919);
    private Particle[] particles = new Particle[32];
    private bool emitPending;

    public int Count { get; set; } = 20;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;
    /// <summary>Main direction of the throw (world space).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle of the cone around <see cref="Direction"/>, degrees (180: every direction).</summary>
    public float Spread { get; set; } = 45f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Diameter in metres at birth.</summary>
    public float Size { get; set; } = 0.1f;
    /// <summary>Diameter in metres at death (drawn sizes move linearly between the two).</summary>
    public float EndSize { get; set; } = 0.05f;
    public float MinLifetime { get; set; } = 0.5f;
    public float MaxLifetime { get; set; } = 1f;
    /// <summary>Acceleration in metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = Rigidbody.Gravity;
    /// <summary>Alpha runs from the colour's alpha down to 0 over each particle's life.</summary>
    public bool Fade { get; set; } = true;
    public bool EmitOnEnable { get; set; } = true;
    /// <summary>World height particles cannot fall below (they settle there and fade); negative infinity for none.</summary>
    public float GroundHeight { get; set; } = float.NegativeInfinity;

    public int AliveCount { get; private set; }

    /// <summary>Live particle <paramref name="index"/> (0 .. <see cref="AliveCount"/> - 1).</summary>
    public ref readonly Particle GetParticle(int index) => ref particles[index];

    /// <summary>The colour a particle is drawn with now.</summary>
    public Color ColorOf(in Particle p) =>
        Fade ? Color.WithAlpha(Color.A * Math.Clamp(1f - p.Age / p.Lifetime, 0f, 1f)) : Color;

    /// <summary>The diameter a particle is drawn with now.</summary>
    public float SizeOf(in Particle p) => MathEx.Lerp(p.Size, EndSize, p.Age / p.Lifetime);

    protected internal override void OnEnable() => emitPending = EmitOnEnable;

    // A copy has its own particles: sharing the original's array, two bursts would overwrite each other.
    protected internal override void OnCopied() => particles = (Particle[])particles.Clone();

    /// <summary>Emits <see cref="Count"/> particles now.</summary>
    public void Emit() => Emit(Count);

    /// <summary>Emits <paramref name="count"/> particles now at the object's world position.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (AliveCount + count > particles.Length)
            Array.Resize(ref particles, Math.Max(particles.Length * 2, AliveCount + count));
        var origin = Transform.Position;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[AliveCount++];
            p.Position = origin;
            p.Velocity = RandomInCone(axis, Spread) * Range(MinSpeed, MaxSpeed);
            p.Age = 0;
            p.Lifetime = Math.Max(1e-3f, Range(MinLifetime, MaxLifetime));
            p.Size = Size;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => AliveCount = 0;

    protected internal override void Update()
    {
        if (emitPending) { emitPending = false; Emit(); return; }
        Simulate(Time.DeltaTime);
    }

    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = Gravity;
        for (int i = 0; i < AliveCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Position += p.Velocity * dt + 0.5f * g * dt * dt;
            p.Velocity += g * dt;
            if (p.Position.Y < GroundHeight)
            {
                p.Position.Y = GroundHeight;
                p.Velocity = Vector3.Zero;
            }
            i++;
        }
    }

    private static float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    /// <summary>A unit vector within <paramref name="halfAngle"/> degrees of <paramref name="axis"/>, uniform over the cap.</summary>
    private static Vector3 RandomInCone(Vector3 axis, float halfAngle)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, 180f) * MathEx.Deg2Rad);
        float z = 1f - (float)Rng.NextDouble() * (1f - cosMax);
        float phi = (float)Rng.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return u * local.X + v * local.Y + axis * local.Z;
    }
}
