/*
 * Holds one object's draw settings; cloning gives the copy its own material.
 */
namespace SandCourt.Engine;

/// <summary>Draws one primitive with the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive Shape { get; set; } = Primitive.Box;
    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;
    public bool CastShadow { get; set; }

    internal override Component CloneFor(GameObject target)
    {
        var m = (MeshRenderer)base.CloneFor(target);
        // Material is a class: if shared, recolouring one object would recolour both.
        m.Material = Material.Clone();
        return m;
    }
}
