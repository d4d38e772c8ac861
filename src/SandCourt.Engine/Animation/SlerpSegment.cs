using System.Numerics;

namespace SandCourt.Engine.Animation;

/// <summary>
/// The angle between two neighbouring rotation keys, worked out once: sampling between them then needs
/// two sines instead of an arc cosine and three sines. <see cref="At"/> gives exactly what
/// <see cref="Quaternion.Slerp"/> gives for the same keys and amount (same steps in the same order).
/// </summary>
internal readonly struct SlerpSegment
{
    private readonly bool linear;
    private readonly float sign, omega, invSinOmega;

    private SlerpSegment(bool linear, float sign, float omega, float invSinOmega)
    {
        this.linear = linear;
        this.sign = sign;
        this.omega = omega;
        this.invSinOmega = invSinOmega;
    }

    public static SlerpSegment Between(Quaternion q1, Quaternion q2)
    {
        float cosOmega = Quaternion.Dot(q1, q2);
        float sign = 1f;
        if (cosOmega < 0f) { cosOmega = -cosOmega; sign = -1f; }
        // Nearly the same rotation: a straight blend, as Slerp does.
        if (cosOmega > 0.999999f) return new SlerpSegment(true, sign, 0f, 0f);
        float omega = MathF.Acos(cosOmega);
        return new SlerpSegment(false, sign, omega, 1 / MathF.Sin(omega));
    }

    public Quaternion At(Quaternion q1, Quaternion q2, float amount)
    {
        float s1, s2;
        if (linear)
        {
            s1 = 1f - amount;
            s2 = amount * sign;
        }
        else
        {
            s1 = MathF.Sin((1f - amount) * omega) * invSinOmega;
            s2 = MathF.Sin(amount * omega) * invSinOmega * sign;
        }
        return q1 * s1 + q2 * s2;
    }
}
