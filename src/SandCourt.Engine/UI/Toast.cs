using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// A short message near the bottom of the window that fades after <see cref="Duration"/> seconds of
/// real time; a new one replaces the one showing. Lives on its own root kept across scene loads.
/// </summary>
public static class Toast
{
    public const float Duration = 3.5f;
    private static ToastView? view;

    /// <summary>The text showing now, or null.</summary>
    public static string? CurrentText => view is not null && view.IsAlive && view.GameObject.ActiveSelf ? view.Label.Text : null;

    /// <summary>Forgets the view (a new run; the old one went with its world).</summary>
    internal static void Reset() => view = null;

    public static void Show(string text)
    {
        Log.Info($"toast: {text}");
        if (!World.Exists) return;
        if (view is null || !view.IsAlive) view = ToastView.Create();
        view.Show(text ?? "");
    }

    internal sealed class ToastView : Behaviour
    {
        private float left;
        public UILabel Label { get; private set; } = null!;
        private UISprite back = null!;
        private UIPanel panel = null!;

        public static ToastView Create()
        {
            var root = UIRoot.Create("ToastRoot", sortOrder: 900);
            GameObject.DontDestroyOnLoad(root.GameObject);
            var go = new GameObject("Toast", root.Transform);
            var v = go.AddComponent<ToastView>();
            v.panel = go.AddComponent<UIPanel>();
            v.panel.Depth = 100;
            v.back = UIBuild.Sprite(go.Transform, "Background", UISpriteNames.Bubble, new Vector2(200, 48), default, 0, SpriteType.Sliced);
            v.back.Color = new Color(0.1f, 0.12f, 0.16f, 0.88f);
            v.Label = UIBuild.Label(go.Transform, "Text", "", 22f, default, 1, Color.White);
            v.Label.Overflow = LabelOverflow.ResizeFreely;
            go.SetActive(false);
            return v;
        }

        public void Show(string text)
        {
            var root = UISystem.RootOf(GameObject);
            float maxWidth = Math.Min(640f, (root?.VisibleSize.X ?? UIRoot.DesignWidth) - 80f);
            Label.Overflow = LabelOverflow.ResizeFreely;
            Label.Text = text;
            if (Label.Width > maxWidth) { Label.Overflow = LabelOverflow.ResizeHeight; Label.Width = maxWidth; }
            back.Size = new Vector2(Label.Width + 44f, Label.Height + 22f);
            float bottom = -(root?.VisibleSize.Y ?? UIRoot.DesignHeight) * 0.5f;
            Transform.LocalPosition = new Vector3(0, bottom + 70f + back.Height * 0.5f, 0);
            left = Duration;
            panel.Alpha = 1f;
            GameObject.SetActive(true);
        }

        protected internal override void Update()
        {
            left -= Time.UnscaledDeltaTime;
            panel.Alpha = Math.Clamp(left / 0.4f, 0f, 1f);
            if (left <= 0f) GameObject.SetActive(false);
        }
    }
}
