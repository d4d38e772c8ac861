using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>What changed in a merged mesh since the last frame.</summary>
[Flags]
internal enum BatchChange
{
    None = 0,
    /// <summary>A part moved: positions and normals need rewriting.</summary>
    Place = 1,
    /// <summary>A part's colour or tiling changed: colours and texture coordinates need rewriting.</summary>
    Surface = 2,
    /// <summary>Parts came, went or changed shape or detail: the whole mesh is rebuilt.</summary>
    Structure = 4,
}

/// <summary>One part as the merged mesh last saw it.</summary>
internal struct BatchPart
{
    public MeshRenderer Renderer;
    /// <summary>The unit shape at the detail the part's size calls for.</summary>
    public PrimitiveGeometry Geometry;
    public Matrix4x4 World;
    public SandCourt.Engine.Color Color;
    public Vector2 Tiling;
}

/// <summary>
/// The parts of one merged mesh, gathered again every frame (Begin, Add each part in tree order,
/// End) and compared with what the mesh holds, so a moved, hidden, recoloured, added or destroyed
/// part is noticed. No graphics here; allocates only when the part list grows.
/// </summary>
internal sealed class BatchContents
{
    private BatchPart[] parts = new BatchPart[16];
    private int count, previousCount;
    private BatchChange changes;

    /// <summary>Parts gathered this frame.</summary>
    public int Count => count;

    public ref readonly BatchPart this[int index] => ref parts[index];

    public void Begin()
    {
        count = 0;
        changes = BatchChange.None;
    }

    public void Add(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorld;
        var material = renderer.Material;
        var geometry = PrimitiveGeometry.Of(renderer.Shape, PrimitiveGeometry.DetailFor(renderer.Shape, world));
        if (count == parts.Length) Array.Resize(ref parts, parts.Length * 2);
        ref var p = ref parts[count];
        if (count >= previousCount || !ReferenceEquals(p.Renderer, renderer) || !ReferenceEquals(p.Geometry, geometry))
        {
            changes |= BatchChange.Structure;
            p.Renderer = renderer;
            p.Geometry = geometry;
            p.World = world;
            p.Color = material.Color;
            p.Tiling = material.Tiling;
        }
        else
        {
            if (p.World != world) { changes |= BatchChange.Place; p.World = world; }
            if (p.Color != material.Color || p.Tiling != material.Tiling)
            {
                changes |= BatchChange.Surface;
                p.Color = material.Color;
                p.Tiling = material.Tiling;
            }
        }
        count++;
    }

    /// <summary>Ends the frame's gathering and says what changed since the last one.</summary>
    public BatchChange End()
    {
        if (count != previousCount) changes |= BatchChange.Structure;
        // Drop references to parts no longer here, so destroyed objects can be collected.
        if (count < previousCount) Array.Clear(parts, count, previousCount - count);
        previousCount = count;
        return changes;
    }
}
