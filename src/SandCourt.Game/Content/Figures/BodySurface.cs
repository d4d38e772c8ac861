using System.Collections.Concurrent;
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// The one smooth surface of a figure, built once per build and outfit cut and shared: a distance
/// field of the body laid out in a bind pose with the arms and legs held a little out (so the hands
/// never melt into the hips), meshed, weighted to the bones by how near each bone's shapes are,
/// and cut into one piece per role (skin, top, bottom, shoes) so the look can colour and texture
/// each on its own.
/// </summary>
internal static class BodySurface
{
    /// <summary>Grid step of the mesher in metres: finer costs vertices on the software renderer.</summary>
    public const float Step = 0.0165f;
    /// <summary>The step of the coarser surface drawn for figures small on the screen (the match's view).</summary>
    public const float FarStep = 0.028f;
    private const float ArmOut = 38f, LegOut = 4f;
    /// <summary>How far, in metres, a bone's pull fades past the nearest shape (the width of a joint's bend).</summary>
    private const float WeightFalloff = 0.011f;

    public readonly record struct Key(FigureGender Gender, bool Dressed, bool Far);

    // Each surface is built once per run, by whichever thread asks first; the others wait for it.
    private static readonly ConcurrentDictionary<Key, Lazy<IReadOnlyDictionary<PartRole, SkinData>>> Built = new();
    private static readonly ConcurrentDictionary<(FigureGender, bool far), Lazy<Body>> Bodies = new();

    /// <summary>A gender's meshed and weighted body, before the outfit cuts it.</summary>
    private sealed record Body(SurfaceField Field, Matrix4x4[] Bind, SurfaceNets.Mesh Mesh, byte[] BoneIndex, float[] Weights);

    /// <summary>
    /// The pieces of a figure's surface by role; <paramref name="dressed"/> is the umpire's long
    /// sleeves, trousers and shoes; <paramref name="far"/> the coarser cut for figures seen from afar.
    /// </summary>
    public static IReadOnlyDictionary<PartRole, SkinData> For(FigureGender gender, bool dressed, bool far = false)
    {
        var key = new Key(gender, dressed, far);
        return Built.GetOrAdd(key, k => new Lazy<IReadOnlyDictionary<PartRole, SkinData>>(
            () => Build(BodyPlan.For(k.Gender), k.Gender, k.Dressed, k.Far ? FarStep : Step))).Value;
    }

    /// <summary>
    /// Builds the surfaces of <paramref name="keys"/> side by side on the thread pool (each is a pure
    /// computation); the returned task ends when all are built. For the start of a run, before frames.
    /// </summary>
    public static Task Warm(IEnumerable<Key> keys) =>
        Task.WhenAll(keys.Select(k => Task.Run(() => For(k.Gender, k.Dressed, k.Far))));

    /// <summary>Bind-pose model-space matrices of the plan's bones (arms and legs held out).</summary>
    public static Matrix4x4[] BindPose(BodyPlan plan)
    {
        var bones = plan.Bones;
        var world = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var rotation = Quaternion.Identity;
            if (b.Name == BodyPlan.Shoulder('L') || b.Name == BodyPlan.Shoulder('R'))
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (b.Name[^1] == 'L' ? -1 : 1) * ArmOut * MathEx.Deg2Rad);
            else if (b.Name == BodyPlan.Hip('L') || b.Name == BodyPlan.Hip('R'))
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (b.Name[^1] == 'L' ? -1 : 1) * LegOut * MathEx.Deg2Rad);
            var local = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(b.Offset);
            world[i] = b.Parent < 0 ? local : local * world[b.Parent];
        }
        return world;
    }

    private static Body Shape(BodyPlan plan, FigureGender gender, float step)
    {
        return Bodies.GetOrAdd((gender, step != Step), _ => new Lazy<Body>(() => MakeBody(plan, gender, step))).Value;
    }

    private static Body MakeBody(BodyPlan plan, FigureGender gender, float step)
    {
        bool far = step != Step;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var bind = BindPose(plan);
        var field = BodyShapes.Build(plan, gender, bind);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in field.Shapes)
        {
            var (lo, hi) = s.Bounds(s.Blend);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        var pad = new Vector3(3 * step);
        var mesh = SurfaceNets.Build(field, min - pad, max + pad, step);

        int n = mesh.Positions.Length;
        var boneIndex = new byte[n * SkinData.Influences];
        var weights = new float[n * SkinData.Influences];
        Span<float> pull = stackalloc float[plan.Bones.Count];
        for (int v = 0; v < n; v++)
        {
            Weigh(field, mesh.Positions[v], pull);
            int k = v * SkinData.Influences;
            float total = 0f;
            for (int j = 0; j < SkinData.Influences; j++)
            {
                int best = 0;
                for (int b = 1; b < pull.Length; b++) if (pull[b] > pull[best]) best = b;
                // Faint pulls are dropped: every influence costs each frame a figure is drawn.
                if (j > 0 && pull[best] < 0.08f * total) break;
                boneIndex[k + j] = (byte)best;
                weights[k + j] = pull[best];
                total += pull[best];
                pull[best] = 0f;
            }
            for (int j = 0; j < SkinData.Influences; j++) weights[k + j] /= total;
        }
        Log.Info($"figure surface ({gender}{(far ? ", far" : "")}): {n} vertices, {mesh.Indices.Length / 3} triangles in {clock.ElapsedMilliseconds} ms");
        return new Body(field, bind, mesh, boneIndex, weights);
    }

    private static IReadOnlyDictionary<PartRole, SkinData> Build(BodyPlan plan, FigureGender gender, bool dressed, float step)
    {
        var body = Shape(plan, gender, step);
        var (field, bind, mesh, boneIndex, weights) = (body.Field, body.Bind, body.Mesh, body.BoneIndex, body.Weights);
        int n = mesh.Positions.Length;
        var outfit = new OutfitCut(plan, gender, dressed, bind);
        var roles = new PartRole[n];
        for (int v = 0; v < n; v++) roles[v] = outfit.RoleOf(mesh.Positions[v], boneIndex[v * SkinData.Influences]);

        var positions = Hems(mesh, roles, boneIndex, outfit);
        var normals = (Vector3[])mesh.Normals.Clone();
        var near = new List<int>();
        for (int v = 0; v < n; v++)
        {
            if (positions[v] == mesh.Positions[v]) continue;
            var g = field.Gradient(positions[v], field.Near(positions[v], 2 * step, near));
            if (g.LengthSquared() > 1e-12f) normals[v] = Vector3.Normalize(g);
        }
        var cut = mesh with { Positions = positions, Normals = normals };

        var inverse = new Matrix4x4[bind.Length];
        for (int i = 0; i < bind.Length; i++) Matrix4x4.Invert(bind[i], out inverse[i]);
        var names = plan.Bones.Select(b => b.Name).ToArray();
        var pieces = new Dictionary<PartRole, SkinData>();
        foreach (var role in new[] { PartRole.Skin, PartRole.Top, PartRole.Bottom, PartRole.Detail })
        {
            var piece = Piece(cut, roles, role, boneIndex, weights, names, inverse);
            if (piece is not null) pieces[role] = piece;
        }
        return pieces;
    }

    /// <summary>Each bone's pull on a point: its shapes' nearness, relative to the nearest shape, fading over <see cref="WeightFalloff"/>.</summary>
    private static void Weigh(SurfaceField field, Vector3 p, Span<float> pull)
    {
        pull.Clear();
        float nearest = float.MaxValue;
        Span<float> d = stackalloc float[field.Shapes.Count];
        for (int i = 0; i < d.Length; i++) nearest = MathF.Min(nearest, d[i] = field.Shapes[i].Distance(p));
        for (int i = 0; i < d.Length; i++)
        {
            float x = (d[i] - nearest) / WeightFalloff;
            if (x < 6f) pull[field.Shapes[i].Bone] = MathF.Max(pull[field.Shapes[i].Bone], MathF.Exp(-x * x * 0.5f));
        }
    }

    /// <summary>
    /// Straight hems: every vertex next to one of a lower role (skin before top before bottom before
    /// shoes) slides along that edge to where the cut crosses it, so the edges between such vertices
    /// lie on the cut instead of stepping with the mesher's grid.
    /// </summary>
    private static Vector3[] Hems(SurfaceNets.Mesh mesh, PartRole[] roles, byte[] boneIndex, OutfitCut outfit)
    {
        var p = mesh.Positions;
        var moved = (Vector3[])p.Clone();
        var best = new float[p.Length];
        Array.Fill(best, float.MaxValue);
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            for (int j = 0; j < 3; j++)
            {
                int a = idx[t + j], b = idx[t + (j + 1) % 3];
                if (roles[a] == roles[b]) continue;
                if (roles[a] < roles[b]) (a, b) = (b, a); // a is the higher role: it moves
                int boneA = boneIndex[a * SkinData.Influences], boneB = boneIndex[b * SkinData.Influences];
                float lo = 0f, hi = 1f;
                for (int i = 0; i < 8; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    var role = outfit.RoleOf(Vector3.Lerp(p[a], p[b], mid), mid < 0.5f ? boneA : boneB);
                    if (role == roles[a]) lo = mid; else hi = mid;
                }
                var at = Vector3.Lerp(p[a], p[b], (lo + hi) * 0.5f);
                float d = Vector3.DistanceSquared(at, p[a]);
                if (d < best[a]) { best[a] = d; moved[a] = at; }
            }
        return moved;
    }

    /// <summary>The triangles of one role (a triangle goes with the role most of its corners have) with their own vertices.</summary>
    private static SkinData? Piece(SurfaceNets.Mesh mesh, PartRole[] roles, PartRole role, byte[] boneIndex, float[] weights, string[] names, Matrix4x4[] inverse)
    {
        var map = new Dictionary<int, int>();
        var indices = new List<ushort>();
        var src = mesh.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            // A triangle touching a lower role belongs to it: the hem runs along the edges Hems laid on it.
            var owner = (PartRole)Math.Min((int)roles[src[t]], Math.Min((int)roles[src[t + 1]], (int)roles[src[t + 2]]));
            if (owner != role) continue;
            for (int j = 0; j < 3; j++)
            {
                int v = src[t + j];
                if (!map.TryGetValue(v, out int w)) map[v] = w = map.Count;
                indices.Add(checked((ushort)w));
            }
        }
        if (indices.Count == 0) return null;
        int n = map.Count;
        var pos = new Vector3[n];
        var nrm = new Vector3[n];
        var uvs = new Vector2[n];
        var bi = new byte[n * SkinData.Influences];
        var bw = new float[n * SkinData.Influences];
        foreach (var (from, to) in map)
        {
            var p = mesh.Positions[from];
            pos[to] = p;
            nrm[to] = mesh.Normals[from];
            // Wrapped round the body's upright axis, so a cloth texture runs round the torso and down the legs.
            uvs[to] = new Vector2(MathF.Atan2(p.X, p.Z) / MathF.Tau + 0.5f, 1f - p.Y / 2f);
            Array.Copy(boneIndex, from * SkinData.Influences, bi, to * SkinData.Influences, SkinData.Influences);
            Array.Copy(weights, from * SkinData.Influences, bw, to * SkinData.Influences, SkinData.Influences);
        }
        return new SkinData
        {
            BoneNames = names, BindInverse = inverse, Positions = pos, Normals = nrm, Uvs = uvs,
            Indices = indices.ToArray(), BoneIndex = bi, Weights = bw,
        };
    }
}
