using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>The window's mouse (finger 0) and keyboard, with y measured up from the bottom edge.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key key, KeyboardKey rl)[] Map = BuildMap();
    private bool reportedDown;

    public void Poll(InputSnapshot into)
    {
        int h = Raylib_cs.Raylib.GetScreenHeight();
        var m = Raylib_cs.Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        bool down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        // Off the window the backend keeps the last position it saw: report one off the window, so
        // nothing stays hovered (presses and a held drag keep the real position).
        into.MousePosition = down || Raylib_cs.Raylib.IsCursorOnScreen() ? pos : new Vector2(-1f, -1f);
        into.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        if (down) into.Pointers.Add((0, pos));
        // A press and release between two polls leaves the button up: the pressed or released edge
        // (whichever the backend kept) without a press reported before is a quick click.
        else if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)
                 || (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left) && !reportedDown))
            into.Taps.Add((0, pos));
        reportedDown = down;
        foreach (var (key, rl) in Map)
            if (Raylib_cs.Raylib.IsKeyDown(rl)) into.KeysDown.Add(key);
        // A key pressed and released between two polls is up now but still in the backend's queue of
        // presses: report it held for this frame, so its press and its release (next frame) both count.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
            if (KeyOf((KeyboardKey)code) is { } tapped) into.KeysDown.Add(tapped);
    }

    private static Key? KeyOf(KeyboardKey rl)
    {
        foreach (var (key, k) in Map) if (k == rl) return key;
        return null;
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Num0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
