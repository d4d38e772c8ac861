using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Scenes;

/// <summary>Developer scene: both player figures and the umpire on plain sand, cycling through every clip.</summary>
public static class FigureGallery
{
    public const string Name = "FigureGallery";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(120, 180, 235);
        cam.FieldOfView = 40f;
        cam.Transform.Position = new Vector3(0, 2.2f, 7.5f);
        cam.Transform.LookAt(new Vector3(0, 1.3f, 0));
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var sand = new GameObject("Floor").AddComponent(new MeshRenderer { Shape = Primitive.Plane });
        sand.Material.Color = Color.Rgb(236, 212, 160);
        sand.Transform.LocalScale = new Vector3(30, 1, 30);

        var man = Figures.CreatePlayer(FigureGender.Male);
        man.Transform.Position = new Vector3(1.2f, 0, 0);
        var woman = Figures.CreatePlayer(FigureGender.Female);
        woman.Transform.Position = new Vector3(-1.2f, 0, 0);
        woman.GetComponent<FigureLook>()!.SetOutfit(FigurePalette.BlueTop, FigurePalette.BlueShorts);
        woman.GetComponent<FigureLook>()!.SetHair(0);
        var umpire = Figures.CreateUmpire();
        umpire.Transform.Position = new Vector3(0, 0, -2.5f);

        // The camera looks along -z, so turn everyone to face it.
        foreach (var f in new[] { man, woman, umpire }) f.Transform.EulerAngles = new Vector3(0, 180, 0);
        var label = new GameObject("ClipName").AddComponent(new OverlayText { Size = 24 });
        new GameObject("Cycler").AddComponent(new GalleryCycler
        {
            Players = new[] { man.GetComponent<AnimationController>()!, woman.GetComponent<AnimationController>()! },
            Umpire = umpire.GetComponentInChildren<LegacyAnimation>()!,
            Label = label,
        });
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
                if (Label is not null) Label.Text = $"{clip} {c.Name}";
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
