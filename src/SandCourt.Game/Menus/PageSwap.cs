using SandCourt.Engine;

namespace SandCourt.Game.Menus;

/// <summary>Keeps <see cref="under"/> (the page beneath) shown exactly while <see cref="over"/> (the page on top) is hidden.</summary>
public sealed class PageSwap : Behaviour
{
    public GameObject? over, under;

    protected override void LateUpdate()
    {
        if (over is null || !over || under is null || !under) return;
        bool show = !over.ActiveSelf;
        if (under.ActiveSelf != show) under.SetActive(show);
    }
}
