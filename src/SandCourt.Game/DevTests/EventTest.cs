using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.DevTests;

/// <summary>Logs the UI's press and drag notifications of its own object (after any handlers already there).</summary>
public sealed class EventTest : Behaviour
{
    public UIEventListener? l;

    protected override void Start()
    {
        l = UIEventListener.Get(GameObject);
        l.onPress += OnPressed;
        l.onDrag += OnDragged;
    }

    private static void OnPressed(GameObject go, bool pressState) =>
        Log.Info(go.Name + " onPress happened  pressState:" + (pressState ? "True" : "False"));

    private static void OnDragged(GameObject go, Vector2 delta) => Log.Info("onDrag: delta " + VectorText.Of(delta));
}
