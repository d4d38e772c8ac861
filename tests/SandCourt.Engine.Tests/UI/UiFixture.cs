using System.Numerics;
using SandCourt.Engine.UI;

namespace SandCourt.Engine.Tests.UI;

/// <summary>A fresh world with scripted input and a UI root on an 854 x 480 window (one pixel per unit).</summary>
internal sealed class UiFixture
{
    public readonly ScriptedInput Input = new();
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly UIRoot Root;

    public UiFixture(int width = 854, int height = 480)
    {
        Log.ToStderr = false;
        World = World.Create(Input);
        Screen.SetSize(width, height);
        Host = new HeadlessHost(World);
        Root = UIRoot.Create();
    }

    /// <summary>Window pixel of a root point.</summary>
    public Vector2 Px(float x, float y) => Root.RootToScreen(new Vector2(x, y));

    public void Frames(int n = 1) => Host.Run(n);

    public void Tap(Vector2 px)
    {
        Input.Press(px); Frames();
        Input.Release(); Frames();
    }

    /// <summary>A sprite with a collider (and a listener that records what it hears).</summary>
    public Recorder Target(string name, Vector2 pos, Vector2 size, int depth = 0, Transform? parent = null)
    {
        var s = UIBuild.Sprite(parent ?? Root.Transform, name, "white", size, pos, depth);
        s.GameObject.AddComponent<UICollider>();
        return s.GameObject.AddComponent<Recorder>();
    }
}

/// <summary>Writes every pointer event its object gets, with the pointer id where it matters.</summary>
internal sealed class Recorder : Behaviour, IPointerHandler
{
    public readonly List<string> Events = new();
    public Vector2 Dragged;

    public void OnPointerPress(bool pressed) => Events.Add(pressed ? $"press{UIEvents.CurrentTouchId}" : "release");
    public void OnPointerClick() => Events.Add("click");
    public void OnPointerDragStart() => Events.Add("dragstart");
    public void OnPointerDrag(Vector2 delta) { Events.Add("drag"); Dragged += delta; }
    public void OnPointerDragEnd() => Events.Add("dragend");
}
