/*
 * Times UI work on a built screen, on a touch area with several handlers, and with drawing into a
 * window. Build makes the 200-widget screen for the first and third benches, while the touch area
 * bench sets up its own small world. In the two headless benches the timed delegate feeds a
 * scripted touch by frame number and then steps the host, so input is in place before the frame
 * that handles it.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Bench;

/// <summary>UI cost of a busy screen: 200 widgets (sprites, labels, buttons in a clipped list) and 20 running tweens.</summary>
internal static class UiBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("ui frame, 200 widgets, 20 tweens", () =>
        {
            var (world, input) = Build();
            var host = new HeadlessHost(world);
            int frame = 0;
            return () =>
            {
                // A finger drags across the list now and then, so routing and scrolling are measured too.
                frame++;
                // One drag lasts 40 frames of every 120: a press at X 900, moves 6 further left
                // each frame down to 666 on frame 39, then the release. Frames 41 to 119 send
                // nothing, and on frame 120 the remainder is 0, so the move branch sets X back to
                // 900 just before the next press.
                if (frame % 120 == 1) input.Press(new Vector2(900, 300));
                else if (frame % 120 < 40) input.Move(new Vector2(900 - (frame % 120) * 6, 300));
                else if (frame % 120 == 40) input.Release();
                host.Frame();
            };
        }, iterations: 3000, warmup: 600, note: "headless; goal 0 B once warm"));

        all.Add(new Bench("touch area drag, 3 press and 3 drag handlers", () =>
        {
            Log.ToStderr = false;
            var input = new ScriptedInput();
            var world = World.Create(input);
            Screen.SetSize(1280, 720);
            var root = UIRoot.Create();
            // The area is larger than the 1280 x 720 screen set above, so the whole drag stays on
            // it.
            var area = UIBuild.Sprite(root.Transform, "TouchArea", "white", new Vector2(2000, 1000));
            var listener = UIEventListener.Get(area.GameObject);
            float sum = 0;
            for (int i = 0; i < 3; i++)
            {
                listener.onPress += (_, p) => sum += p ? 1 : 0;
                listener.onDrag += (_, d) => sum += d.X;
            }
            var host = new HeadlessHost(world);
            int frame = 0;
            return () =>
            {
                frame++;
                // The cycle is 60 frames: a press, moves of 5 to the right up to X 545 on frame
                // 49, a release on frame 50, then a rest.
                if (frame % 60 == 1) input.Press(new Vector2(300, 300));
                else if (frame % 60 < 50) input.Move(new Vector2(300 + (frame % 60) * 5, 300));
                else if (frame % 60 == 50) input.Release();
                host.Frame();
            };
        }, iterations: 3000, warmup: 300, note: "headless; goal 0 B once warm"));

        all.Add(new Bench("ui frame drawn (Xvfb)", () =>
        {
            // Without a display the bench still gets a delegate, one that does nothing, and no
            // window is opened.
            if (!RaylibHost.DisplayAvailable) return () => { };
            var (world, _) = Build();
            var window = new RaylibHost(1280, 720, "SandCourt bench", antiAlias: false, targetFps: 0);
            var host = new HeadlessHost(world);
            return () =>
            {
                host.Frame();
                UiFrame.Draw(world);
            };
        }, iterations: 300, warmup: 60, note: RaylibHost.DisplayAvailable ? "window" : "skipped: no display"));
    }

    private static (World, ScriptedInput) Build()
    {
        Log.ToStderr = false;
        var input = new ScriptedInput();
        var world = World.Create(input);
        Screen.SetSize(1280, 720);
        GameAtlas.Install();
        var root = UIRoot.Create();
        var t = root.Transform;
        // Counts widgets as they are made: 60 icons, 40 labels, 10 buttons and 40 list cells,
        // where a button or a cell counts as two because of its text. That is 60 + 40 + 20 + 80 =
        // 200, and the check below throws if an edit breaks the number in the bench's name.
        int widgets = 0;
        // Icons fill rows of 20. Icon 25 is in column 5 of row 1, at X -200 and Y 160, with depth
        // 0.
        for (int i = 0; i < 60; i++, widgets++)
            UIBuild.Sprite(t, "icon" + i, i % 2 == 0 ? "2_gold" : "2_zuanshi", new Vector2(30, 30), new Vector2(-400 + (i % 20) * 40, 200 - (i / 20) * 40), i % 5);
        for (int i = 0; i < 40; i++, widgets++)
            UIBuild.Label(t, "label" + i, "Score " + i, 18, new Vector2(-400 + (i % 10) * 80, 60 - (i / 10) * 30), 6);
        for (int i = 0; i < 10; i++, widgets += 2)
            UIBuild.Button(t, "button" + i, "button_green", new Vector2(70, 32), new Vector2(-400 + i * 80, -90), 4, "Go", 14);

        var view = UIBuild.Child(t, "List", new Vector2(250, -40));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 2; panel.Clipping = true; panel.BaseClipRegion = new Vector4(0, 0, 300, 200);
        view.AddComponent<UIScrollView>();
        // The list's collider has the size of its clip region, so a touch in a gap between cells
        // can still land on the list.
        view.GetOrAdd<UICollider>().Size = new Vector2(300, 200);
        for (int i = 0; i < 40; i++, widgets += 2)
        {
            // Four cells to a row, 65 apart in Y, put the tenth row at 70 - 585 = -515. That is
            // far outside the 200-high clip region, so the list has clipped cells and room to
            // scroll.
            var cell = UIBuild.Sprite(view.Transform, i.ToString(), "panel", new Vector2(90, 60), new Vector2(-100 + (i % 4) * 95, 70 - (i / 4) * 65), 1, SpriteType.Sliced);
            cell.GameObject.AddComponent<UICollider>();
            UIBuild.Label(cell.Transform, "n", "#" + i, 16, default, 2);
        }
        if (widgets != 200) throw new InvalidOperationException($"bench screen has {widgets} widgets");

        // Tweens go on icon0 to icon19, found by the names given above: scale on even numbers,
        // alpha on odd. Both styles repeat without end, so all 20 still run in the timed frames
        // after warm-up.
        for (int i = 0; i < 20; i++)
        {
            var go = GameObject.Find("icon" + i)!;
            if (i % 2 == 0)
            {
                var s = go.AddComponent<TweenScale>();
                s.From = Vector3.One; s.To = new Vector3(1.2f, 1.2f, 1); s.Duration = 0.3f; s.Style = TweenStyle.PingPong;
            }
            else
            {
                var a = go.AddComponent<TweenAlpha>();
                a.From = 1; a.To = 0.3f; a.Duration = 0.4f; a.Style = TweenStyle.Loop; a.IgnoreTimeScale = true;
            }
        }
        return (world, input);
    }
}
