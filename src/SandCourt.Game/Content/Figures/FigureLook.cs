using SandCourt.Engine;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// Dresses a figure at run time: skin tone (0..5), outfit colours or an outfit texture, and the hair
/// style under "Head_M". Parts are found by their <see cref="FigurePart"/> role each time, so a copied
/// figure dresses its own parts.
/// </summary>
public sealed class FigureLook : Component
{
    public FigureGender Gender { get; set; }
    public int SkinIndex { get; private set; }
    /// <summary>The hair style shown (0-based), or -1 for none.</summary>
    public int HairIndex { get; private set; } = -1;
    public Color Top { get; private set; } = FigurePalette.RedTop;
    public Color Bottom { get; private set; } = FigurePalette.RedShorts;

    /// <summary>Sets the skin tone; an index outside 0..5 is logged and leaves the skin as it is.</summary>
    public void SetSkin(int index)
    {
        var skins = FigurePalette.SkinsOf(Gender);
        if ((uint)index >= (uint)skins.Length) { Log.Warning($"skin index {index} out of range 0..{skins.Length - 1} for '{Name}'"); return; }
        SkinIndex = index;
        Recolor(PartRole.Skin, skins[index]);
    }

    public void SetOutfit(Color top, Color bottom)
    {
        Top = top;
        Bottom = bottom;
        Recolor(PartRole.Top, top);
        Recolor(PartRole.Bottom, bottom);
    }

    /// <summary>Puts a registered texture on the outfit (top and shorts); null clears it.</summary>
    public void SetOutfitTexture(string? texture)
    {
        foreach (var part in Parts())
            if (part.Role is PartRole.Top or PartRole.Bottom) if (MaterialOf(part) is { } m) m.Texture = texture;
    }

    /// <summary>Puts a registered texture on the skin parts; null clears it.</summary>
    public void SetSkinTexture(string? texture)
    {
        foreach (var part in Parts())
            if (part.Role == PartRole.Skin) if (MaterialOf(part) is { } m) m.Texture = texture;
    }

    /// <summary>Replaces the hair under "Head_M" with style <paramref name="index"/> (0..5); -1 removes it.</summary>
    public void SetHair(int index)
    {
        if (index >= FigureHair.StyleCount || index < -1) { Log.Warning($"hair index {index} out of range 0..{FigureHair.StyleCount - 1} for '{Name}'"); return; }
        var head = Transform.FindDeep(BodyPlan.Head);
        if (head is null) { Log.Warning($"figure '{Name}' has no bone '{BodyPlan.Head}' for its hair"); return; }
        string groupName = FigureHair.GroupOf(Gender);
        var group = head.Find(groupName);
        if (group is not null)
            foreach (var old in group.Children.ToArray()) GameObject.DestroyImmediate(old.GameObject);
        HairIndex = index;
        if (index < 0) return;
        group ??= new GameObject(groupName, head).Transform;
        FigureHair.Build(Gender, index, group, BodyPlan.For(Gender).HeadRadius);
    }

    /// <summary>The materials of every part dressed as <paramref name="role"/>: surface pieces and meshes alike.</summary>
    public IEnumerable<Material> MaterialsOf(PartRole role)
    {
        foreach (var part in Parts())
            if (part.Role == role && MaterialOf(part) is { } m) yield return m;
    }

    private List<FigurePart> Parts() => GameObject.GetComponentsInChildren<FigurePart>(includeInactive: true);

    private static Material? MaterialOf(FigurePart part) => part.GetComponent<SkinnedMesh>()?.Material ?? part.GetComponent<MeshRenderer>()?.Material;

    private void Recolor(PartRole role, Color color)
    {
        foreach (var part in Parts())
            if (part.Role == role && MaterialOf(part) is { } m) m.Color = color;
    }
}
