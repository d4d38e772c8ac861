using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Clips;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene: both player figures and the umpire on plain sand, cycling through every clip.
/// For a closer look, environment variables change what it shows:
/// SANDCOURT_FIGURE_CLIP=name (every player loops that clip; name@frame holds one frame),
/// SANDCOURT_FIGURE_STRIP=name (a row of men, or of women with SANDCOURT_FIGURE_GENDER=woman, one
/// per key pose of the clip; SANDCOURT_FIGURE_TURN=degrees turns each of them in place),
/// SANDCOURT_FIGURE_YAW=degrees (the camera circles the figures: 0 front, 90 their right side) and
/// SANDCOURT_FIGURE_CLOSE=1 (the camera moves in), SANDCOURT_FIGURE_HAIR=style (0..5 on both players).
/// </summary>
public static class FigureGallery
{
    public const string Name = "FigureGallery";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var strip = Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_STRIP");
        var clip = Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_CLIP");
        float yaw = float.TryParse(Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_YAW"), NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ? y : 0f;
        float turn = float.TryParse(Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_TURN"), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : 0f;
        bool close = Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_CLOSE") == "1";

        // The match's own sun, sky and sand, so the figures are lit as they are on the court.
        CourtBuilder.AddSun(new GameObject("Light").Transform);
        CourtTextures.Register();
        var sand = new GameObject("Floor").AddComponent(new MeshRenderer { Shape = Primitive.Plane });
        sand.Material.Texture = CourtTextures.Sand;
        sand.Material.Tiling = new Vector2(20, 20);
        sand.Transform.LocalScale = new Vector3(80, 1, 80);
        var label = new GameObject("ClipName").AddComponent(new OverlayText { Size = 30 });

        if (!string.IsNullOrWhiteSpace(strip))
        {
            var gender = Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_GENDER") == "woman" ? FigureGender.Female : FigureGender.Male;
            BuildStrip(strip.Trim(), gender, yaw, turn, label);
            return;
        }

        var man = Figures.CreatePlayer(FigureGender.Male);
        man.Transform.Position = new Vector3(1.2f, 0, 0);
        var woman = Figures.CreatePlayer(FigureGender.Female);
        woman.Transform.Position = new Vector3(-1.2f, 0, 0);
        woman.GetComponent<FigureLook>()!.SetOutfit(FigurePalette.BlueTop, FigurePalette.BlueShorts);
        if (int.TryParse(Environment.GetEnvironmentVariable("SANDCOURT_FIGURE_HAIR"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var hair))
            foreach (var f in new[] { man, woman }) f.GetComponent<FigureLook>()!.SetHair(hair);
        var umpire = Figures.CreateUmpire();
        umpire.Transform.Position = new Vector3(0, 0, -2.5f);
        // Close enough that the players fill about two thirds of the window's height.
        MakeCamera(new Vector3(0, close ? 1.2f : 0.98f, close ? 0f : -0.3f), close ? 2.6f : 4.5f, yaw);

        var players = new[] { man.GetComponent<AnimationController>()!, woman.GetComponent<AnimationController>()! };
        if (!string.IsNullOrWhiteSpace(clip)) { Hold(players, clip.Trim(), label); return; }
        new GameObject("Cycler").AddComponent(new GalleryCycler
        {
            Players = players,
            Umpire = umpire.GetComponentInChildren<LegacyAnimation>()!,
            Label = label,
        });
    }

    /// <summary>A camera circling <paramref name="target"/>; at yaw 0 it stands on +z and looks at the figures' fronts.</summary>
    private static void MakeCamera(Vector3 target, float distance, float yaw)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        CourtBuilder.ApplySky(cam);
        cam.FieldOfView = 40f;
        float a = yaw * MathEx.Deg2Rad;
        cam.Transform.Position = target + new Vector3(MathF.Sin(a) * distance, distance * 0.06f, MathF.Cos(a) * distance);
        cam.Transform.LookAt(target);
    }

    private static void Hold(AnimationController[] players, string spec, OverlayText label)
    {
        int at = spec.IndexOf('@');
        string name = at < 0 ? spec : spec[..at];
        int? frame = at >= 0 && int.TryParse(spec[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : null;
        foreach (var p in players) Freeze(p, name, frame);
        label.Text = frame is null ? name : $"{name} frame {frame}";
        if (frame is null) new GameObject("Looper").AddComponent(new GalleryLooper { Players = players, Clip = name });
    }

    private static void Freeze(AnimationController anim, string name, int? frame)
    {
        var clip = anim.GetClip(name);
        if (clip is null) { Log.Warning($"figure gallery: no clip '{name}'"); return; }
        if (frame is not { } f) { anim.Play(name); return; }
        anim.Play(name, clip.FrameCount > 0 ? Math.Clamp(f, 0, clip.FrameCount) / (float)clip.FrameCount : 0f);
        anim.Speed = 0f;
    }

    /// <summary>One figure per key pose of the clip (its root keys), left to right.</summary>
    private static void BuildStrip(string name, FigureGender gender, float yaw, float turn, OverlayText label)
    {
        var clip = PlayerClips.For(gender).FirstOrDefault(c => c.Name == name);
        if (clip is null) { Log.Warning($"figure gallery: no clip '{name}'"); return; }
        var frames = clip.RootOffsets.Select(k => (int)MathF.Round(k.frame)).Distinct().ToList();
        const float spacing = 1.3f;
        float width = (frames.Count - 1) * spacing;
        for (int i = 0; i < frames.Count; i++)
        {
            var figure = Figures.CreatePlayer(gender);
            // Screen-right is world -x from the front, so frames run from +x to -x to read left to right.
            figure.Transform.Position = new Vector3(width / 2 - i * spacing, 0, 0);
            figure.Transform.EulerAngles = new Vector3(0, turn, 0);
            Freeze(figure.GetComponent<AnimationController>()!, name, frames[i]);
        }
        label.Text = $"{name}: frames {string.Join(", ", frames)}";
        MakeCamera(new Vector3(0, 1.1f, 0), MathF.Max(6f, width * 1.25f + 2f), yaw);
    }

    private sealed class GalleryLooper : Behaviour
    {
        public AnimationController[] Players = Array.Empty<AnimationController>();
        public string Clip = "";

        protected override void Update()
        {
            foreach (var p in Players) if (p.HasEnded) p.Play(Clip);
        }
    }

    private sealed class GalleryCycler : Behaviour
    {
        public AnimationController[] Players = Array.Empty<AnimationController>();
        public LegacyAnimation? Umpire;
        public OverlayText? Label;
        private int clip = -1, umpireClip = -1;
        private float nextAt, umpireNextAt;

        protected override void Update()
        {
            if (Time.GameTime >= nextAt && Players.Length > 0)
            {
                clip = (clip + 1) % Players[0].Clips.Count;
                foreach (var p in Players) p.Play(clip);
                var c = Players[0].Clips[clip];
                nextAt = Time.GameTime + MathF.Max(c.WrapMode == WrapMode.Loop ? 2f : c.Length / c.Speed + 0.4f, 0.5f);
                if (Label is not null) Label.Text = $"clip {clip + 1} of {Players[0].Clips.Count}: {c.Name}";
            }
            if (Umpire is not null && Time.GameTime >= umpireNextAt)
            {
                umpireClip = (umpireClip + 1) % Umpire.Clips.Count;
                Umpire.Play(Umpire.Clips[umpireClip].Name);
                umpireNextAt = Time.GameTime + 1.6f;
            }
        }
    }
}
