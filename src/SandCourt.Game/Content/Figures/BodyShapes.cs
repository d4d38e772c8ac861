using System.Numerics;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// The shapes a body's field is made of, placed on the plan's bones in the bind pose. Men: broad
/// shoulders and chest, narrow hips, flat chest. Women: narrower shoulders, a waist, wider hips and
/// a bust. Limbs taper from the body out; hands are flat mittens, feet point forward.
/// </summary>
internal static class BodyShapes
{
    public static SurfaceField Build(BodyPlan p, FigureGender gender, Matrix4x4[] bind)
    {
        var f = new SurfaceField();
        bool woman = gender == FigureGender.Female;
        int B(string name) => p.IndexOf(name);
        Vector3 J(string name) => bind[B(name)].Translation;
        // A point given in a bone's own space, in the bind pose.
        Vector3 At(string bone, Vector3 local) => Vector3.Transform(local, bind[B(bone)]);
        Matrix4x4 Turn(string bone) { var m = bind[B(bone)]; m.Translation = Vector3.Zero; return m; }
        void Ell(string bone, Vector3 local, Vector3 radii, float blend, Vector3? euler = null) =>
            f.Ellipsoid(B(bone), At(bone, local), radii, (euler is { } e ? Matrix4x4.CreateFromQuaternion(SandCourt.Engine.MathEx.Euler(e)) : Matrix4x4.Identity) * Turn(bone), blend);
        void Cap(string bone, Vector3 a, Vector3 b, float ra, float rb, float blend) => f.Capsule(B(bone), a, b, ra, rb, blend);

        // Torso: pelvis, belly, rib cage, then the shoulder line across the top.
        float hipR = woman ? 0.18f : 0.142f;
        Ell(BodyPlan.Root, new Vector3(0, -0.05f, -0.012f), new Vector3(hipR, 0.12f, woman ? 0.105f : 0.1f), 0.05f);
        Ell(BodyPlan.Spine, new Vector3(0, 0.05f, 0), new Vector3(woman ? 0.114f : 0.136f, 0.14f, woman ? 0.085f : 0.094f), 0.07f);
        Ell(BodyPlan.Chest, new Vector3(0, p.NeckBase * 0.32f, -0.005f), new Vector3(woman ? 0.138f : 0.172f, woman ? 0.15f : 0.17f, woman ? 0.092f : 0.108f), 0.07f);
        if (woman)
        {
            foreach (var s in new[] { -1f, 1f })
                Ell(BodyPlan.Chest, new Vector3(s * 0.058f, 0.072f, 0.07f), new Vector3(0.058f, 0.055f, 0.048f), 0.035f);
            Ell(BodyPlan.Root, new Vector3(0, -0.08f, -0.045f), new Vector3(0.165f, 0.1f, 0.09f), 0.05f);
        }
        else
        {
            Ell(BodyPlan.Chest, new Vector3(0, 0.1f, 0.035f), new Vector3(0.15f, 0.075f, 0.075f), 0.04f);
            // Broad lats under the arms: the V from shoulders to waist that reads from across the court.
            Ell(BodyPlan.Chest, new Vector3(0, 0.08f, -0.02f), new Vector3(0.19f, 0.1f, 0.085f), 0.05f);
        }
        float sx = p.ScapulaX + p.ShoulderWidth, sy = p.NeckBase - 0.045f;
        Cap(BodyPlan.Chest, At(BodyPlan.Chest, new Vector3(-sx * 0.72f, sy, -0.02f)), At(BodyPlan.Chest, new Vector3(sx * 0.72f, sy, -0.02f)), woman ? 0.045f : 0.058f, woman ? 0.045f : 0.058f, 0.06f);
        // Back: shoulder blades that keep the upper back broad from behind.
        Ell(BodyPlan.Chest, new Vector3(0, p.NeckBase * 0.5f, -0.045f), new Vector3(woman ? 0.13f : 0.165f, 0.11f, 0.07f), 0.05f);

        // Neck and head: skull, jaw, nose and ears melted in.
        float r = p.HeadRadius;
        Cap(BodyPlan.Neck, At(BodyPlan.Neck, new Vector3(0, -0.05f, -0.012f)), At(BodyPlan.Head, new Vector3(0, 0.03f, -0.005f)), woman ? 0.05f : 0.06f, woman ? 0.045f : 0.054f, 0.045f);
        var c = new Vector3(0, r * 0.93f, 0.01f);
        Ell(BodyPlan.Head, c, new Vector3(r * 0.84f, r, r * 0.94f), 0.03f);
        Ell(BodyPlan.Head, c + new Vector3(0, -r * 0.45f, r * 0.2f), new Vector3(r * (woman ? 0.56f : 0.64f), r * 0.5f, r * 0.62f), 0.05f);
        Ell(BodyPlan.Head, c + new Vector3(0, -r * 0.14f, r * 0.86f), new Vector3(r * 0.1f, r * 0.17f, r * 0.12f), 0.02f, new Vector3(-12, 0, 0));
        foreach (var s in new[] { -1f, 1f })
            Ell(BodyPlan.Head, c + new Vector3(s * r * 0.84f, -r * 0.05f, -r * 0.02f), new Vector3(r * 0.1f, r * 0.22f, r * 0.15f), 0.015f);

        foreach (var side in new[] { 'L', 'R' })
        {
            float sign = side == 'L' ? -1f : 1f;
            // Arm: a round deltoid over the joint, upper arm, forearm, a flat hand with its thumb.
            float a = woman ? 0.86f : 1f;
            string sh = BodyPlan.Shoulder(side), el = BodyPlan.Elbow(side), wr = BodyPlan.Wrist(side);
            Ell(sh, new Vector3(sign * (woman ? -0.012f : 0.004f), -0.02f, -0.004f), new Vector3(woman ? 0.054f : 0.066f, 0.075f, 0.06f) * a, 0.05f);
            Cap(sh, J(sh), J(el), 0.05f * a, 0.037f * a, 0.03f);
            Ell(sh, new Vector3(0, -p.UpperArm * 0.45f, 0.012f), new Vector3(0.042f, 0.1f, 0.045f) * a, 0.03f);
            Cap(el, J(el), J(wr), 0.038f * a, 0.026f * a, 0.025f);
            Ell(el, new Vector3(0, -p.LowerArm * 0.28f, 0), new Vector3(0.043f, 0.09f, 0.04f) * a, 0.03f);
            float hs = 0.55f + 0.45f * p.LimbScale;
            Ell(wr, new Vector3(0, -p.Hand * 0.5f, 0.004f), new Vector3(0.02f * hs, p.Hand * 0.56f, 0.042f * hs), 0.025f);
            Ell(wr, new Vector3(-sign * 0.012f, -p.Hand * 0.36f, 0.036f * hs), new Vector3(0.012f, 0.032f, 0.012f) * hs, 0.012f, new Vector3(-25, 0, 0));

            // Leg: thigh from the hip, knee, calf and shin, ankle, foot.
            float l = woman ? 0.95f : 1f;
            string hip = BodyPlan.Hip(side), knee = BodyPlan.Knee(side), ankle = BodyPlan.Ankle(side);
            Cap(hip, At(hip, new Vector3(0, 0.04f, 0)), J(knee), (woman ? 0.092f : 0.088f) * l, 0.054f * l, 0.05f);
            Ell(hip, new Vector3(0, -p.Thigh * 0.35f, 0.012f), new Vector3(0.075f, p.Thigh * 0.32f, 0.075f) * l, 0.04f);
            Cap(knee, J(knee), J(ankle), 0.05f * l, 0.032f * l, 0.025f);
            Ell(knee, new Vector3(0, -p.Shin * 0.28f, -0.018f), new Vector3(0.052f, p.Shin * 0.24f, 0.052f) * l, 0.04f);
            float foot = woman ? 0.23f : 0.25f, ah = p.AnkleHeight;
            Ell(ankle, new Vector3(0, -ah * 0.45f, foot * 0.3f), new Vector3(0.042f * l, ah * 0.52f, foot * 0.5f), 0.03f);
            Ell(ankle, new Vector3(0, -ah * 0.3f, -0.02f), new Vector3(0.035f * l, ah * 0.6f, 0.045f), 0.03f);
        }
        return f;
    }
}
