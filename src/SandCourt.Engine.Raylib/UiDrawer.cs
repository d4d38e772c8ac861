/*
 * Turns the laid-out UI list, then the overlay texts found by walking both scenes, into immediate
 * raylib calls. Draw runs each widget through Clip and hands the survivors to the method for its
 * type. Those methods test for nothing to draw first, then call Begin, which pushes a matrix
 * centred on the widget, and pop it when done. Widget positions count y upward from the bottom of
 * the screen while raylib counts it downward, so Clip and Begin both flip y. The scissor stays on
 * from one widget to the next and is closed before the overlay texts.
 */
using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// Draws the UI over the 3D views: the layout pass's draw list back to front (sprites from the
/// atlas texture, 9-sliced sprites, textures, labels with outline or shadow), each widget in its own
/// rotated frame, clip regions as scissor rectangles; then the debug overlay texts. Allocates nothing
/// once fonts and textures are loaded.
/// </summary>
internal sealed class UiDrawer
{
    /// <summary>
    /// True between a BeginScissorMode and its EndScissorMode; the rectangle in scissor means
    /// something only while this is true.
    /// </summary>
    private bool scissorOn;
    private ScreenRect scissor;

    public void Draw(World world)
    {
        var list = UISystem.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            // An alpha of 0.002 is about half of one 8-bit step (1/255), too faint to show.
            if (!w.IsAlive || w.DrawColor.A <= 0.002f) continue;
            if (!Clip(w)) continue;
            switch (w)
            {
                case UISprite s: DrawSprite(s); break;
                case UILabel l: DrawLabel(l); break;
                case UITexture t: DrawTexture(t); break;
            }
        }
        // Without this the last widget's clip would also cut the overlay texts and whatever is
        // drawn after them.
        if (scissorOn) { RL.EndScissorMode(); scissorOn = false; }
        DrawOverlayTexts(world.Active);
        DrawOverlayTexts(world.Persistent);
    }

    // ----- clipping ---------------------------------------------------------------------------

    /// <summary>Sets the scissor for the widget's panel; false when the widget is clipped away entirely.</summary>
    private bool Clip(UIWidget w)
    {
        var p = w.Panel;
        if (p is null || !p.HasScreenClip)
        {
            // The previous widget's clip may still be on, and this widget must not inherit it.
            if (scissorOn) { RL.EndScissorMode(); scissorOn = false; }
            return true;
        }
        var rect = p.ScreenClip;
        // A box that holds the widget at any angle: half the diagonal is at most 0.71 of the
        // longer side. A 100 by 100 widget reaches 70.7 from its centre, and r is 75.
        float r = MathF.Max(w.ScreenSize.X, w.ScreenSize.Y) * 0.75f;
        var bounds = new ScreenRect(w.ScreenCenter.X - r, w.ScreenCenter.Y - r, w.ScreenCenter.X + r, w.ScreenCenter.Y + r);
        if (!bounds.Overlaps(rect)) return false;
        // Neighbours sharing a clip reuse the scissor, since each change makes raylib flush its
        // batch.
        if (!scissorOn || rect != scissor)
        {
            if (scissorOn) RL.EndScissorMode();
            int h = Screen.Height;
            // Edges round outward so partly covered pixels stay visible, and top and bottom swap
            // in the flip. With height 720, YMin 100.4 and YMax 200.6 give yTop 519 and yBottom
            // 620.
            int x0 = (int)MathF.Floor(rect.XMin), x1 = (int)MathF.Ceiling(rect.XMax);
            int yTop = h - (int)MathF.Ceiling(rect.YMax), yBottom = h - (int)MathF.Floor(rect.YMin);
            RL.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
            scissorOn = true;
            scissor = rect;
        }
        return true;
    }

    // ----- widgets ----------------------------------------------------------------------------

    private static void Begin(UIWidget w)
    {
        // Moves the origin to the widget's centre, so callers draw from minus half the size. The
        // angle is negated because y is flipped. Every call needs a matching PopMatrix.
        Rlgl.PushMatrix();
        Rlgl.Translatef(w.ScreenCenter.X, Screen.Height - w.ScreenCenter.Y, 0f);
        if (w.ScreenAngle != 0f) Rlgl.Rotatef(-w.ScreenAngle, 0f, 0f, 1f);
    }

    private static void DrawSprite(UISprite s)
    {
        var data = s.Data;
        var atlas = s.ActiveAtlas;
        if (data is null || atlas is null || s.FillAmount <= 0f) return;
        var tex = TextureCache.Get(atlas.Texture);
        var tint = SceneDrawer.ToRl(s.DrawColor);
        float w = s.ScreenSize.X, h = s.ScreenSize.Y;
        // Filling runs from the left edge: only the drawn width shrinks, while x0 stays put.
        float fw = w * s.FillAmount;
        Begin(s);
        float x0 = -w * 0.5f, y0 = -h * 0.5f;
        if (s.Type == SpriteType.Sliced && data.HasBorder)
        {
            // Screen pixels per atlas pixel, for the borders here and for SlicedSpan below.
            float k = s.BorderScale * s.PixelScale;
            float l = data.BorderLeft * k, r = data.BorderRight * k, t = data.BorderTop * k, b = data.BorderBottom * k;
            // Borders too wide for the filled width shrink in proportion: 20 and 20 in a width of
            // 30 become 15 and 15, leaving an empty middle that the loop skips.
            if (l + r > fw && l + r > 0) { float f = fw / (l + r); l *= f; r *= f; }
            if (t + b > h && t + b > 0) { float f = h / (t + b); t *= f; b *= f; }
            float[] xs = Xs, ys = Ys, us = Us, vs = Vs;
            // Four cuts per axis bound the nine cells: xs and ys in the widget's frame, us and vs
            // in atlas pixels. The atlas borders stay whole even when the drawn ones were shrunk.
            xs[0] = x0; xs[1] = x0 + l; xs[2] = x0 + fw - r; xs[3] = x0 + fw;
            ys[0] = y0; ys[1] = y0 + t; ys[2] = y0 + h - b; ys[3] = y0 + h;
            us[0] = data.X; us[1] = data.X + data.BorderLeft; us[2] = data.X + data.Width - data.BorderRight; us[3] = data.X + data.Width;
            vs[0] = data.Y; vs[1] = data.Y + data.BorderTop; vs[2] = data.Y + data.Height - data.BorderBottom; vs[3] = data.Y + data.Height;
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                {
                    float dw = xs[col + 1] - xs[col], dh = ys[row + 1] - ys[row];
                    if (dw <= 0.01f || dh <= 0.01f) continue;
                    var (su, sw) = (us[col], us[col + 1] - us[col]);
                    var (sv, sh) = (vs[row], vs[row + 1] - vs[row]);
                    // Only middle bands are stretched, so only they may read a shorter span. At k
                    // 1, a 40 pixel band drawn 10 long reads 10 pixels starting 15 in.
                    if (col == 1) (su, sw) = SlicedSpan.Middle(su, sw, dw, k);
                    if (row == 1) (sv, sh) = SlicedSpan.Middle(sv, sh, dh, k);
                    var src = new Rectangle(su, sv, sw, sh);
                    RL.DrawTexturePro(tex, src, new Rectangle(xs[col], ys[row], dw, dh), Vector2.Zero, 0f, tint);
                }
        }
        else
        {
            // The source is cut by the same fraction as the target, so a partial fill reveals the
            // sprite instead of squashing it.
            var src = new Rectangle(data.X, data.Y, data.Width * s.FillAmount, data.Height);
            RL.DrawTexturePro(tex, src, new Rectangle(x0, y0, fw, h), Vector2.Zero, 0f, tint);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Scratch space overwritten by each sliced sprite, which spares an allocation per draw; the
    /// values hold only within one DrawSprite call.
    /// </summary>
    private static readonly float[] Xs = new float[4], Ys = new float[4], Us = new float[4], Vs = new float[4];

    private static void DrawTexture(UITexture t)
    {
        if (t.Texture is null) return;
        var tex = TextureCache.Get(t.Texture);
        Begin(t);
        float w = t.ScreenSize.X, h = t.ScreenSize.Y;
        RL.DrawTexturePro(tex, new Rectangle(0, 0, t.Texture.Width, t.Texture.Height), new Rectangle(-w * 0.5f, -h * 0.5f, w, h), Vector2.Zero, 0f, SceneDrawer.ToRl(t.DrawColor));
        Rlgl.PopMatrix();
    }

    private static void DrawLabel(UILabel l)
    {
        var text = l.Text;
        if (text.Length == 0) return;
        float ps = l.PixelScale;
        float size = l.FontSize * ps;
        if (size < 1f) return;
        var font = UiFonts.For(l.Bold, size);
        var color = l.DrawColor;
        Begin(l);
        if (l.Effect != LabelEffect.None)
        {
            var ec = l.EffectColor;
            // Scaled by the label's own alpha, so the effect fades together with the text.
            var effect = SceneDrawer.ToRl(ec with { A = ec.A * color.A });
            float d = Math.Max(1f, l.EffectDistance * ps);
            // Effects go down before the text so it covers them. A shadow is one copy to the lower
            // right; an outline is eight copies on a circle, 45 degrees apart.
            if (l.Effect == LabelEffect.Shadow) Lines(l, font, size, ps, d, d, effect);
            else
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Lines(l, font, size, ps, MathF.Cos(a) * d, MathF.Sin(a) * d, effect);
                }
        }
        Lines(l, font, size, ps, 0f, 0f, SceneDrawer.ToRl(color));
        Rlgl.PopMatrix();
    }

    private static void Lines(UILabel l, Font font, float size, float ps, float dx, float dy, Raylib_cs.Color tint)
    {
        var lines = l.Lines;
        var text = l.Text;
        float rectW = l.Width * ps, rectH = l.Height * ps;
        float blockH = l.PrintedSize.Y * ps;
        // Centres the block of lines vertically: a height of 100 with a 40 high block starts at
        // -20. A taller block spills out equally above and below.
        float top = -rectH * 0.5f + (rectH - blockH) * 0.5f;
        float lineStep = l.LineHeight * ps;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float lw = line.Width * ps;
            float x = l.Alignment switch
            {
                TextAlignment.Left => -rectW * 0.5f,
                TextAlignment.Right => rectW * 0.5f - lw,
                _ => -lw * 0.5f,
            };
            float y = top + i * lineStep + dy;
            x += dx;
            int end = line.Start + line.Length;
            for (int c = line.Start; c < end; c++)
            {
                char ch = text[c];
                if (ch == '\r') continue;
                if (ch != ' ') RL.DrawTextCodepoint(font, ch, new Vector2(x, y), size, tint);
                // Spacing comes from UIFont.Advance times the size, not from the loaded font's
                // metrics; spaces advance without being drawn.
                x += UIFont.Advance(ch, l.Bold) * size;
            }
        }
    }

    // ----- debug overlay texts -----------------------------------------------------------------

    private static void DrawOverlayText(OverlayText t)
    {
        var font = UiFonts.For(bold: true, t.Size);
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(110 * Math.Clamp(t.Color.A, 0f, 1f)));
        // The shadow offset grows with the text, 2 pixels at size 28, and is at least one pixel.
        float lift = MathF.Max(1f, t.Size / 14f);
        RL.DrawTextEx(font, t.Text, t.Position + new System.Numerics.Vector2(lift, lift), t.Size, 0f, shadow);
        RL.DrawTextEx(font, t.Text, t.Position, t.Size, 0f, SceneDrawer.ToRl(t.Color));
    }

    private static void DrawOverlayTexts(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) DrawOverlayTexts(roots[i]);
    }

    private static void DrawOverlayTexts(GameObject go)
    {
        // Returning here also skips the children, so an inactive object hides the overlay texts of
        // its whole subtree.
        if (!go.IsAlive || !go.ActiveSelf) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is OverlayText t && t.IsAlive)
                // The game's own font, with a soft drop shadow so a label reads over sky and sand alike.
                DrawOverlayText(t);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) DrawOverlayTexts(kids[i].GameObject);
    }
}
