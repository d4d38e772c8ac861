/*
 * Builds the whole widget showcase in one pass: Build makes the camera, light and ground, then
 * hands the UI root to one static method per section. Each section places its widgets relative to
 * its own parent and wires their handlers on the spot. After that nothing central runs; tweens,
 * click handlers and the small private behaviours do the work of each frame. Counts and scores are
 * fixed sample texts, so no player data is read.
 */
using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene showing every widget: currency pills, buttons (one switched off), a slider and a
/// looping progress bar, big score numbers, running tweens, a scrolling grid of flags, a dialog
/// with a dimmed backdrop, a toast, the fade, and a 3D ball placed under a UI marker.
/// </summary>
public static class UIGallery
{
    public const string Name = "UIGallery";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        // Comes before the sections because FlagKeys checks its names against the default atlas
        // while the flag grid is being built.
        GameAtlas.Install();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(120, 190, 235);
        cam.FieldOfView = 40f;
        cam.Transform.Position = new Vector3(0, 3, 12);
        cam.Transform.LookAt(Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var sand = new GameObject("Sand").AddComponent(new MeshRenderer { Shape = Primitive.Plane });
        sand.Material.Color = Color.Rgb(236, 212, 160);
        sand.Transform.LocalScale = new Vector3(40, 1, 40);
        sand.Transform.Position = new Vector3(0, -1.5f, 0);

        var root = UIRoot.Create();
        var t = root.Transform;
        TopBar(t);
        WidgetCard(t);
        // The camera is passed on only for the 3D ball, which has to be placed in that camera's
        // view.
        ScoreAndTweens(t, cam);
        FlagList(t);
        Dialog(t);
        FadeOverlay.Create(t, 0.4f);
        root.GameObject.AddComponent<GalleryStart>();
    }

    private sealed class GalleryStart : Behaviour
    {
        /// <summary>
        /// Shown from Start rather than from Build, so the root and all sections exist by the time
        /// the toast appears.
        /// </summary>
        protected override void Start() => Toast.Show("Welcome to the UI gallery");
    }

    // ----- top bar ------------------------------------------------------------------------------

    private static void TopBar(Transform root)
    {
        var bar = UIBuild.Child(root, "TopBar");
        var anchor = bar.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.TopLeft;
        // The pills are children of this anchored object, so their x values count from the corner
        // offset and they move with the corner as one group.
        anchor.Offset = new Vector2(20, -34);
        Pill(bar.Transform, "Coins", IconSprites.Coin, "12,450", 0, Color.Hex("#FFE066"));
        Pill(bar.Transform, "Diamonds", IconSprites.Diamond, "320", 190, Color.Hex("#99F6FF"));
        var energy = Pill(bar.Transform, "Energy", "energy", "8/10", 340, Color.White);
        // The bubble is 40 high, so its lower edge is at -20; a bar 10 high centred at -26 hangs
        // across -21 to -31, just beneath it.
        var e = UIBuild.ProgressBar(energy, "EnergyBar", new Vector2(96, 10), new Vector2(14, -26), 12);
        e.Foreground!.Color = Color.Hex("#51CF66");
        // Matches the "8/10" text by hand; nothing links the two.
        e.Value = 0.8f;

        var right = UIBuild.Child(root, "TopRight");
        var ra = right.AddComponent<UIAnchor>();
        ra.Side = AnchorSide.TopRight;
        // The 56-wide Pause button is centred on this point, so it ends 12 short of the window's
        // right edge. Close sits 64 further left, which leaves 14 between the two.
        ra.Offset = new Vector2(-40, -34);
        var pause = UIBuild.Button(right.Transform, "Pause", "button_blue", new Vector2(56, 52), default, 10, "II", 22);
        pause.GetComponent<UISprite>()!.Depth = 10;
        UIBuild.Sprite(right.Transform, "Close", "close", new Vector2(44, 44), new Vector2(-64, 0), 10).GameObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// Here x is the pill's left edge, not its centre: the bubble is 140 wide and centred at x +
    /// 70, so Diamonds at 190 covers 190 to 330. The icon is centred at -62 and 44 wide, so it
    /// reaches 14 past the bubble's left edge. The bubble's transform is returned so that a caller
    /// can hang more on it, as the energy bar does.
    /// </summary>
    private static Transform Pill(Transform parent, string name, string icon, string text, float x, Color textColor)
    {
        var bg = UIBuild.Sprite(parent, name, UISpriteNames.Bubble, new Vector2(140, 40), new Vector2(x + 70, 0), 10, SpriteType.Sliced);
        bg.Color = new Color(0.08f, 0.1f, 0.16f, 0.55f);
        UIBuild.Sprite(bg.Transform, "Icon", icon, new Vector2(44, 44), new Vector2(-62, 0), 12);
        var l = UIBuild.Label(bg.Transform, "Value", text, 24, new Vector2(8, 0), 12, textColor, bold: true);
        l.Effect = LabelEffect.Shadow;
        return bg.Transform;
    }

    // ----- widgets card -------------------------------------------------------------------------

    private static void WidgetCard(Transform root)
    {
        // Everything on the card is placed from its centre, so y must stay within 170 either way.
        // The three buttons are 58 high and 60 apart, and the loading bar at -152 is close to the
        // lower limit.
        var card = UIBuild.Sprite(root, "WidgetCard", "panel", new Vector2(300, 340), new Vector2(-262, -24), 0, SpriteType.Sliced);
        var c = card.Transform;
        UIBuild.Label(c, "Title", "Widgets", 26, new Vector2(0, 136), 2, Color.Hex("#343A40"), bold: true);
        var play = UIBuild.Button(c, "Play", "button_green", new Vector2(220, 58), new Vector2(0, 82), 2, "Play");
        int clicks = 0;
        // The handler captures the local counter, so it lives as long as the button does. The
        // increment is evaluated before the plural test, giving "1 time" and then "2 times".
        play.OnClick.Add(_ => Toast.Show($"Play pressed {++clicks} time{(clicks == 1 ? "" : "s")}"));
        UIBuild.Button(c, "Store", "button_orange", new Vector2(220, 58), new Vector2(0, 22), 2, "Store")
            .OnClick.Add(_ => Toast.Show("The store opens here"));
        var locked = UIBuild.Button(c, "Locked", "button_gray", new Vector2(220, 58), new Vector2(0, -38), 2, "Locked");
        locked.IsEnabled = false;
        // A child of the disabled button at depth 4, above the button's own depth of 2, so the
        // lock is drawn over it.
        UIBuild.Sprite(locked.Transform, "Lock", "lock", new Vector2(36, 36), new Vector2(-80, 2), 4);

        UIBuild.Label(c, "MusicLabel", "Music", 18, new Vector2(-92, -88), 2, Color.Hex("#495057")).Alignment = TextAlignment.Left;
        var value = UIBuild.Label(c, "MusicValue", "60%", 18, new Vector2(100, -88), 2, Color.Hex("#495057"), bold: true);
        var slider = UIBuild.Slider(c, "Music", new Vector2(190, 16), new Vector2(0, -112), 2);
        slider.Foreground!.Color = Color.Hex("#339AF0");
        // Rounded before the cast, which alone would cut off the fraction: 0.596 gives 59.6 and
        // shows 60%, not 59%. An exact half goes to the even number, so 0.125 shows 12%.
        slider.OnChange.Add(() => value.Text = ((int)MathF.Round(slider.Value * 100)).ToString(CultureInfo.InvariantCulture) + "%");
        // Equal to the label's starting "60%", so the two agree whether or not this assignment
        // raises the change event.
        slider.Value = 0.6f;

        UIBuild.Label(c, "LoadingLabel", "Loading", 16, new Vector2(0, -136), 2, Color.Hex("#868E96"));
        var loading = UIBuild.ProgressBar(c, "Loading", new Vector2(240, 12), new Vector2(0, -152), 2);
        loading.Foreground!.Color = Color.Hex("#FAB005");
        // The tween drives the bar from the same object; with the Loop style it refills every 2.5
        // seconds instead of stopping when full.
        var filler = loading.GameObject.AddComponent<ProgressTween>();
        filler.Bar = loading;
        filler.Duration = 2.5f;
        filler.Style = TweenStyle.Loop;
    }

    /// <summary>Runs a progress bar from empty to full (a custom tweener).</summary>
    private sealed class ProgressTween : UITweener
    {
        public UIProgressBar? Bar;
        /// <summary>
        /// The tween factor is used directly as the fill, so 0.5 shows a half-full bar. Bar is
        /// assigned only after the component is added, hence the null check.
        /// </summary>
        protected override void OnUpdate(float factor, bool isFinished) { if (Bar is not null) Bar.Value = factor; }
    }

    // ----- score and tweens ---------------------------------------------------------------------

    private static void ScoreAndTweens(Transform root, Camera cam)
    {
        var board = UIBuild.Sprite(root, "Score", "panel_dark", new Vector2(250, 110), new Vector2(20, 120), 0, SpriteType.Sliced);
        var my = UIBuild.Label(board.Transform, "MyScore", "15", 60, new Vector2(-62, -2), 2, Color.Hex("#FF6B6B"), bold: true);
        my.Effect = LabelEffect.Outline;
        my.EffectColor = new Color(0, 0, 0, 0.5f);
        UIBuild.Label(board.Transform, "Colon", ":", 50, new Vector2(0, 2), 2, Color.White, bold: true);
        var oppo = UIBuild.Label(board.Transform, "OppoScore", "12", 60, new Vector2(62, -2), 2, Color.Hex("#74C0FC"), bold: true);
        oppo.Effect = LabelEffect.Outline;
        oppo.EffectColor = new Color(0, 0, 0, 0.5f);

        var row = UIBuild.Child(root, "Tweens", new Vector2(20, 10));
        var star = UIBuild.Sprite(row.Transform, "Star", "star", new Vector2(56, 56), new Vector2(-90, 0), 3);
        var bounce = star.GameObject.AddComponent<TweenPosition>();
        // From and To are whole positions, not offsets, so both repeat the star's x of -90; only y
        // changes, from -6 to 14.
        bounce.From = new Vector3(-90, -6, 0); bounce.To = new Vector3(-90, 14, 0);
        bounce.Duration = 0.4f; bounce.Style = TweenStyle.PingPong; bounce.Method = TweenMethod.EaseInOut;

        var coin = UIBuild.Sprite(row.Transform, "Coin", IconSprites.Coin, new Vector2(56, 56), new Vector2(-30, 0), 3);
        var spin = coin.GameObject.AddComponent<TweenScale>();
        // Only the width shrinks, which makes a flat sprite look like a turning coin. Stopping at
        // 0.15 keeps a thin edge visible at the narrowest point.
        spin.From = new Vector3(1, 1, 1); spin.To = new Vector3(0.15f, 1, 1);
        spin.Duration = 0.35f; spin.Style = TweenStyle.PingPong; spin.Method = TweenMethod.EaseInOut;

        var video = UIBuild.Sprite(row.Transform, "Video", IconSprites.Video, new Vector2(60, 60), new Vector2(30, 0), 3);
        var pulse = video.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One; pulse.To = new Vector3(1.15f, 1.15f, 1);
        pulse.Duration = 0.3f; pulse.Style = TweenStyle.PingPong;

        var sale = UIBuild.Sprite(row.Transform, "Sale", "star", new Vector2(50, 50), new Vector2(90, 0), 3);
        sale.Color = Color.Hex("#FF922B");
        var turn = sale.GameObject.AddComponent<TweenRotation>();
        // A full turn ends in the orientation it began with, so the loop restarts without a
        // visible jump.
        turn.To = new Vector3(0, 0, -360); turn.Duration = 2f; turn.Style = TweenStyle.Loop;

        var icons = UIBuild.Child(root, "Icons", new Vector2(20, -62));
        string[] names = { IconSprites.Diamond, "energy", "tick", "lock", "arrow_left", "arrow_right", "star_empty" };
        // Seven icons 36 apart run from -108 to 108, centred on the row. Adding a name means
        // moving the start by 18 to keep it centred.
        for (int i = 0; i < names.Length; i++)
            UIBuild.Sprite(icons.Transform, names[i], names[i], new Vector2(34, 34), new Vector2(-108 + i * 36, 0), 3);

        var hand = UIBuild.Sprite(root, "Hand", "hand", new Vector2(52, 52), new Vector2(60, -130), 6);
        var point = hand.GameObject.AddComponent<TweenPosition>();
        point.From = new Vector3(60, -130, 0); point.To = new Vector3(40, -112, 0);
        // Unlike the other tweens here, this one ignores the time scale, so the hand keeps
        // pointing while game time is slowed or stopped.
        point.Duration = 0.35f; point.Style = TweenStyle.PingPong; point.IgnoreTimeScale = true;

        // A 3D ball placed through the UI camera under a marker ring.
        var marker = UIBuild.Sprite(root, "BallMarker", "circle", new Vector2(26, 10), new Vector2(-30, -150), 1);
        marker.Color = Color.Black.WithAlpha(0.25f);
        var ball = new GameObject("GalleryBall").AddComponent(new MeshRenderer { Shape = Primitive.Sphere });
        ball.Material.Color = Color.Hex("#FFE066");
        ball.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        // The ball is a world object outside the UI tree, so it cannot simply be parented to the
        // marker; PlaceUnder moves it there each frame.
        var placer = ball.GameObject.AddComponent<PlaceUnder>();
        placer.Marker = marker.Transform;
        placer.View = cam;
    }

    /// <summary>
    /// Holds a world object at a UI marker by mapping the marker's place through the UI camera into
    /// the view of a scene camera. It overwrites the position each frame, so moving the object by
    /// other means has no lasting effect.
    /// </summary>
    private sealed class PlaceUnder : Behaviour
    {
        public Transform? Marker;
        public Camera? View;

        /// <summary>
        /// Runs after the frame's Update calls, so a marker moved there is followed in the same
        /// frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Marker is null || View is null) return;
            var ui = Marker.GameObject.GetComponentInParent<UIRoot>()?.GetComponent<UICamera>();
            if (ui is null) return;
            // Aims 14 above the marker's centre, so the dark ring lies under the ball like a
            // shadow.
            Transform.Position = ui.UIToWorld(Marker.Position + new Vector3(0, 14, 0), View, 10f);
        }
    }

    // ----- scrolling flag grid ------------------------------------------------------------------

    private static void FlagList(Transform root)
    {
        var card = UIBuild.Sprite(root, "FlagCard", "panel", new Vector2(270, 340), new Vector2(278, -24), 0, SpriteType.Sliced);
        UIBuild.Label(card.Transform, "Title", "Countries", 26, new Vector2(0, 136), 2, Color.Hex("#343A40"), bold: true);

        var view = UIBuild.Child(card.Transform, "FlagView", new Vector2(0, -14));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = true;
        // The clip region and the collider below share the size 230 by 250, so the area that takes
        // drags is the area that shows cells; change them together.
        panel.BaseClipRegion = new Vector4(0, 0, 230, 250);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        view.GetOrAdd<UICollider>().Size = new Vector2(230, 250);

        // The first cell's centre. With columns 76 apart the three centres fall at -76, 0 and 76,
        // and the outer edges of the 64-wide flags reach 108, inside the clip's half-width of 115.
        var gridGo = UIBuild.Child(view.Transform, "Grid", new Vector2(-76, 92));
        var grid = gridGo.AddComponent<UIGrid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = 3;
        grid.CellWidth = 76;
        grid.CellHeight = 62;
        // Compares the cell names as numbers, so "10" follows "9"; ordering them as text would put
        // it right after "1".
        grid.Sorting = GridSorting.Numeric;

        var keys = FlagKeys();
        // Cells are made in a shuffled order; the grid sorts them by the number in their names.
        var order = Enumerable.Range(0, keys.Count).OrderBy(i => (i * 7919) % keys.Count).ToList();
        // Each index occurs exactly once, whatever the shuffle does. With the 12 fallback icons
        // 7919 leaves a remainder of 11, so the cells are made in the order 0, 11, 10 and so on
        // down to 1.
        foreach (int i in order)
        {
            // The object's name is its sort key, so it must stay a plain number; the flag's own
            // key is used for the sprite and the toast.
            var cell = UIBuild.Sprite(gridGo.Transform, i.ToString(CultureInfo.InvariantCulture), keys[i], new Vector2(64, 43), default, 2);
            cell.GameObject.AddComponent<UICollider>();
            var button = cell.GameObject.AddComponent<UIButton>();
            string key = keys[i];
            button.OnClick.Add(_ => Toast.Show($"Flag {key}"));
            UIBuild.Label(cell.Transform, "No", i.ToString(CultureInfo.InvariantCulture), 12, new Vector2(0, -30), 3, Color.Hex("#868E96"));
        }
        // The reset waits for Start, when the list has been filled, instead of running in the
        // middle of the build.
        scroll.GameObject.AddComponent<ResetOnStart>().Scroll = scroll;
    }

    private sealed class ResetOnStart : Behaviour
    {
        public UIScrollView? Scroll;
        protected override void Start() => Scroll?.ResetPosition();
    }

    /// <summary>
    /// Returns the sprite names for the grid in table order, keeping only those the atlas contains.
    /// A missing atlas or table, or a table with no match, ends in the fixed icon list, so the
    /// result is not empty.
    /// </summary>
    private static List<string> FlagKeys()
    {
        var atlas = UIAtlas.Default;
        var flags = atlas is null ? new List<string>() : FlagSprites.Parse(Resources.LoadText(FlagSprites.AssetName) ?? "").Select(f => f.Key).Where(atlas.Contains).ToList();
        if (flags.Count > 0) return flags;
        // Without the flag table, icons stand in for the flags.
        return new List<string> { IconSprites.Coin, IconSprites.Diamond, IconSprites.Video, "energy", "lock", "tick", "star", "star_empty", "hand", "close", "arrow_up", "arrow_down" };
    }

    // ----- dialog -------------------------------------------------------------------------------

    private static void Dialog(Transform root)
    {
        var open = UIBuild.Button(root, "OpenDialog", "button_blue", new Vector2(170, 50), new Vector2(20, -196), 2, "Open dialog", 20);

        var layer = UIBuild.Child(root, "DialogLayer");
        // A panel of its own at depth 50 puts the dialog above the flag list's panel, which has
        // depth 1.
        layer.AddComponent<UIPanel>().Depth = 50;
        var dim = UIBuild.Dimming(layer.Transform, "Backdrop", 0.55f, new Vector2(900, 520));
        var fade = dim.GameObject.AddComponent<TweenAlpha>();
        // Starts disabled, like the box's scale tween below, so that it waits for the play
        // components instead of running by itself.
        fade.From = 0; fade.To = 1; fade.Duration = 0.25f; fade.Enabled = false;

        var box = UIBuild.Sprite(layer.Transform, "Box", "panel", new Vector2(360, 220), default, 1, SpriteType.Sliced);
        UIBuild.Label(box.Transform, "Title", "Out of energy", 28, new Vector2(0, 62), 2, Color.Hex("#343A40"), bold: true);
        var body = UIBuild.Label(box.Transform, "Body", "Watch a short video to refill your energy, or come back later when it has recharged.", 17, new Vector2(0, 12), 2, Color.Hex("#495057"));
        body.Overflow = LabelOverflow.ResizeHeight;
        // With the width fixed at 290 and the height free, the long text wraps and grows downward
        // or upward as needed, leaving 35 on each side of the 360-wide box.
        body.Width = 290;
        var ok = UIBuild.Button(box.Transform, "Ok", "button_green", new Vector2(150, 52), new Vector2(0, -62), 3, "OK");
        var pop = box.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.6f, 0.6f, 1); pop.To = Vector3.One; pop.Duration = 0.25f; pop.Method = TweenMethod.EaseOut; pop.Enabled = false;

        // Sits on the Open button, outside the layer, so it remains active while the layer is off.
        // The tweens are on the backdrop and the box, not on the layer itself, which is why
        // children must be included.
        var show = open.GameObject.AddComponent<UIPlayTween>();
        show.TweenTarget = layer;
        show.IncludeChildren = true;
        show.ResetOnPlay = true;
        open.OnClick.Add(_ => show.PlayForward());

        var hide = ok.GameObject.AddComponent<UIPlayTween>();
        hide.TweenTarget = layer;
        hide.IncludeChildren = true;
        // Plays the same two tweens backward and turns the layer off only when they have finished,
        // so the closing animation is seen and the backdrop then stops covering the gallery.
        hide.DisableWhenFinished = DisableCondition.DisableAfterReverse;
        ok.OnClick.Add(_ => hide.PlayReverse());
        // Done last, once the dialog is fully built and wired; it stays hidden until the Open
        // button is pressed.
        layer.SetActive(false);
    }
}
