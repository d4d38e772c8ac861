using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The merged meshes of one batched subtree (or of all static ones), one per texture and lighting
/// group. Groups are made on first use and kept; one left empty simply draws nothing.
/// </summary>
internal sealed class BatchSet
{
    private readonly bool dynamicUsage;

    public BatchSet(bool dynamicUsage) => this.dynamicUsage = dynamicUsage;

    public List<MeshBatch> Groups { get; } = new();

    /// <summary>The frame this set was last begun in (the drawer begins each set once a frame).</summary>
    public int Frame { get; set; } = -1;

    public void Begin()
    {
        for (int i = 0; i < Groups.Count; i++) Groups[i].Begin();
    }

    public void Add(MeshRenderer renderer)
    {
        var m = renderer.Material;
        for (int i = 0; i < Groups.Count; i++)
        {
            var g = Groups[i];
            if (g.Unlit == m.Unlit && string.Equals(g.Texture, m.Texture, StringComparison.Ordinal)) { g.Add(renderer); return; }
        }
        var group = new MeshBatch(m.Texture, m.Unlit, dynamicUsage);
        group.Begin();
        group.Add(renderer);
        Groups.Add(group);
    }

    public void Commit()
    {
        for (int i = 0; i < Groups.Count; i++) Groups[i].Commit();
    }

    public void Release()
    {
        for (int i = 0; i < Groups.Count; i++) Groups[i].Release();
        Groups.Clear();
    }
}
