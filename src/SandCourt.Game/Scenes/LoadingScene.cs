using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Scenes;

/// <summary>"LoadingScene": a plain screen whose progress bar follows the build of the next scene.</summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(24, 58, 92);

        var label = new GameObject("LoadingLabel").AddComponent(new OverlayText { Text = "Loading", Size = 32 });
        label.Position = new Vector2(24, 20);
        var bar = new GameObject("LoadingBar").AddComponent(new OverlayText { Size = 28 });
        bar.Position = new Vector2(24, 64);

        new GameObject("Loading").AddComponent(new LoadingCT { loadingSlider = new TextBar(bar) });
    }

    /// <summary>A progress bar drawn as text ("[#####     ] 50%") until the widget toolkit's bar replaces it.</summary>
    internal sealed class TextBar(OverlayText text) : IFillView
    {
        private static readonly string[] Steps = MakeSteps();
        public int Percent { get; private set; } = -1;

        public void setFill(float value)
        {
            int p = (int)(Math.Clamp(value, 0f, 1f) * 100f);
            if (p == Percent) return;
            Percent = p;
            text.Text = Steps[p];
        }

        private static string[] MakeSteps()
        {
            var s = new string[101];
            for (int p = 0; p <= 100; p++)
                s[p] = "[" + new string('#', p / 5) + new string('.', 20 - p / 5) + "] " + p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            return s;
        }
    }
}
