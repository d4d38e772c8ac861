/*
 * Paints each button in the frame's list as a rounded, outlined box with its label centred inside,
 * and returns before fetching the font when the list is empty.
 */
using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>Draws this frame's <see cref="DebugGui"/> controls over everything, in the game's font.</summary>
internal static class DebugGuiDrawer
{
    private const float FontSize = 18f;

    public static void Draw()
    {
        var buttons = DebugGui.Buttons;
        if (buttons.Count == 0) return;
        var font = UiFonts.For(false, FontSize);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
            // Held is tested before Hovered, so a button that is both shows the held colour.
            var fill = b.Held ? new Raylib_cs.Color(40, 60, 90, 235) : b.Hovered ? new Raylib_cs.Color(70, 95, 130, 225) : new Raylib_cs.Color(30, 38, 52, 210);
            RL.DrawRectangleRounded(rect, 0.25f, 6, fill);
            RL.DrawRectangleRoundedLinesEx(rect, 0.25f, 6, 1f, new Raylib_cs.Color(255, 255, 255, 90));
            var size = RL.MeasureTextEx(font, b.Label, FontSize, 0f);
            var at = new Vector2(b.X + (b.Width - size.X) * 0.5f, b.Y + (b.Height - size.Y) * 0.5f);
            // Whole-pixel positions keep the glyphs crisp, since centring can land on a fraction:
            // 41 pixels of text in a 100-pixel button leaves 29.5.
            RL.DrawTextEx(font, b.Label, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), FontSize, 0f, Raylib_cs.Color.White);
        }
    }
}
