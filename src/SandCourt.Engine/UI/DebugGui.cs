using System.Numerics;

namespace SandCourt.Engine;

/// <summary>One control drawn by <see cref="DebugGui"/> this frame, in window pixels from the top left.</summary>
public readonly record struct DebugGuiButton(float X, float Y, float Width, float Height, string Label, bool Hovered, bool Held)
{
    public bool Contains(Vector2 topLeftPixel) =>
        topLeftPixel.X >= X && topLeftPixel.X < X + Width && topLeftPixel.Y >= Y && topLeftPixel.Y < Y + Height;
}

/// <summary>
/// Immediate-mode developer controls: behaviours call <see cref="Button"/> from their OnGUI each frame;
/// the backend draws what was asked over everything. Hit-testing runs headless too. A button clicks
/// in the frame a press of finger 0 (the mouse) that began inside it is released inside it.
/// </summary>
public static class DebugGui
{
    private static readonly List<DebugGuiButton> buttons = new();
    private static Vector2 pressStart;
    private static bool pressing;
    private static bool released;
    private static Vector2 pointer;

    /// <summary>The controls asked for this frame, in call order.</summary>
    public static IReadOnlyList<DebugGuiButton> Buttons => buttons;

    /// <summary>Starts this frame's pass: forgets last frame's controls and reads finger 0.</summary>
    internal static void BeginPass()
    {
        buttons.Clear();
        released = false;
        pointer = ToTopLeft(Input.MousePosition);
        if (Input.TryGetTouch(0, out var touch))
        {
            pointer = ToTopLeft(touch.Position);
            if (touch.Phase == TouchPhase.Began) { pressing = true; pressStart = pointer; }
            else if (touch.Phase == TouchPhase.Ended) { released = pressing; pressing = false; }
        }
        else pressing = false;
    }

    /// <summary>Draws a button and answers true in the frame it is clicked.</summary>
    public static bool Button(float x, float y, float width, float height, string label)
    {
        var b = new DebugGuiButton(x, y, width, height, label ?? "", false, false);
        bool startedInside = (pressing || released) && b.Contains(pressStart);
        bool over = b.Contains(pointer);
        buttons.Add(b with { Hovered = over, Held = pressing && startedInside && over });
        return released && startedInside && over;
    }

    internal static void Reset()
    {
        buttons.Clear();
        pressing = released = false;
        pressStart = pointer = default;
    }

    // Touch positions are y-up in window pixels; the debug GUI counts from the top.
    private static Vector2 ToTopLeft(Vector2 p) => new(p.X, Screen.Height - p.Y);
}
