using System.Text;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.DevTests;

/// <summary>A touch pad: passes the UI's drag start, drag and drag end of its object to its <see cref="StickBar"/>.</summary>
public sealed class StickBG : Behaviour
{
    public StickBar? bar;

    protected override void Start()
    {
        if (bar is null) Log.Warning($"StickBG on '{Name}' has no bar; touches are not reported");
        var l = UIEventListener.Get(GameObject);
        l.onDragStart += _ => bar?.dragStart();
        l.onDrag += (_, _) => bar?.dragging();
        l.onDragEnd += _ => bar?.dragEnd();
    }
}

/// <summary>Writes every current touch into its label: what happened, then one line per finger.</summary>
public sealed class StickBar : Behaviour
{
    public UILabel? uiLabel;
    private readonly StringBuilder text = new();

    public void dragStart() => debugTouch("dragStart ");
    public void dragging() => debugTouch("dragging ");
    public void dragEnd() => debugTouch("dragEnd ");

    public void debugTouch(string info)
    {
        text.Clear().Append(info).Append('\n');
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            text.Append("fingerId:").Append(t.FingerId)
                .Append("  position:").Append(VectorText.Of(t.Position))
                .Append("  touch.phase:").Append(t.Phase.ToString()).Append('\n');
        }
        if (uiLabel is null) { Log.Warning($"StickBar on '{Name}' has no label: {text}"); return; }
        uiLabel.Text = text.ToString();
    }
}
