using System.Numerics;

namespace SandCourt.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent.
/// Axes: +x right, +y up, +z forward (the court's z runs along the court). Rotations compose
/// as in <see cref="System.Numerics.Quaternion"/>; euler angles are degrees applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private bool dirty = true;
    // The inverse of world, worked out when first asked for after world changed (setting a child's
    // world position asks for its parent's every time).
    private Matrix4x4 worldInverse = Matrix4x4.Identity;
    private bool inverseCurrent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public string Name => GameObject.Name;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set => LocalRotation = MathEx.Euler(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention: p_world = p_local * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (dirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                world = Parent is null ? local : local * Parent.LocalToWorld;
                dirty = false;
                inverseCurrent = false;
            }
            return world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            var m = LocalToWorld;
            if (!inverseCurrent)
            {
                worldInverse = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
                inverseCurrent = true;
            }
            return worldInverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns the forward axis toward a world point, keeping <paramref name="up"/> as close to up as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{parent!.Name}'");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.OnParentChanged();
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        else MarkDirty();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Finds a descendant by a relative path of child names separated by '/', e.g. "womenHair/nvren_toufa_1".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of descendants by name (this transform excluded).</summary>
    public Transform? FindDeep(string name, bool activeOnly = false)
    {
        foreach (var c in children)
        {
            if (activeOnly && !c.GameObject.ActiveSelf) continue;
            if (c.Name == name) return c;
            var hit = c.FindDeep(name, activeOnly);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The path from the scene root, "/Stage/Match" style.</summary>
    public string Path => Parent is null ? "/" + Name : Parent.Path + "/" + Name;

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent) if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        GameObject.RefreshActiveInHierarchy();
    }

    // A dirty transform's descendants are always dirty too (computing a child's matrix cleans its
    // parents first, and dirtying a parent dirties its subtree), so the walk stops at the first
    // transform that is dirty already.
    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

}
