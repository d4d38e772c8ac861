using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Ball;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.DevTests;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene "InputDebug": a press-and-drag logger panel, a touch pad reporting every finger,
/// a figure walked with the arrow keys (the camera follows it) and a launcher firing balls on Fire1.
/// </summary>
public static class InputDebugScene
{
    public const string Name = "InputDebug";
    /// <summary>Walking speed of the figure in metres per second.</summary>
    public const float WalkSpeed = 3f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var (stage, cam, ui) = DevSceneKit.Begin("Arrows / WASD walk; a click fires a ball; press and drag the panels",
            new Vector3(0, 6f, 14f), new Vector3(0, 1f, 2f));

        var figure = Figures.CreatePlayer(FigureGender.Male, stage);
        figure.Transform.Position = new Vector3(0, 0, 3f);
        // The walker starts its run only when no clip plays: the figure stands in its first breathing
        // pose with no clip running, so the arrow keys show the run.
        figure.GetComponent<Engine.Animation.AnimationController>()?.Stop();
        figure.AddComponent(new CharactorController { moveSpeed = WalkSpeed });
        cam.GameObject.AddComponent(new FollowCamera { target = figure.Transform });

        var launcher = new GameObject("Launcher", stage);
        launcher.Transform.Position = new Vector3(-3.5f, 1.2f, 9f);
        launcher.Transform.LookAt(new Vector3(-3.5f, 4f, -8f));
        var bullet = BallBuilder.Build(stage, Vector3.Zero, "Bullet").Ball;
        bullet.SetActive(false);
        launcher.AddComponent(new Shooter { bullet = bullet, power = 1500f });

        BuildPanels(ui.Transform);
    }

    private static void BuildPanels(Transform root)
    {
        var left = UIBuild.Child(root, "Left");
        var anchor = left.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Left;
        anchor.Offset = new Vector2(110, 30);

        var events = UIBuild.Sprite(left.Transform, "EventPanel", UISpriteNames.Bubble, new Vector2(190, 70), new Vector2(0, 95), 0, SpriteType.Sliced);
        events.Color = new Color(0.95f, 0.97f, 1f, 0.9f);
        events.GameObject.AddComponent<UICollider>();
        events.GameObject.AddComponent<EventTest>();
        UIBuild.Label(events.Transform, "Caption", "press / drag: logged", 14f, default, 1, Color.Rgb(40, 50, 70));

        var pad = UIBuild.Sprite(left.Transform, "TouchPad", UISpriteNames.Bubble, new Vector2(190, 130), new Vector2(0, -20), 0, SpriteType.Sliced);
        pad.Color = new Color(0.1f, 0.14f, 0.2f, 0.75f);
        pad.GameObject.AddComponent<UICollider>();
        var report = UIBuild.Label(pad.Transform, "Report", "drag here", 11f, default, 1, Color.White);
        var bar = pad.GameObject.AddComponent(new StickBar { uiLabel = report });
        pad.GameObject.AddComponent(new StickBG { bar = bar });
    }

    /// <summary>Keeps the walked figure in view when asked by the message "updatePosition".</summary>
    public sealed class FollowCamera : Behaviour
    {
        public Transform? target;
        private Vector3 offset;

        protected override void Awake() => RegisterMessage(CharactorController.FollowMessage, _ => updatePosition());

        protected override void Start()
        {
            if (target is null) Log.Warning("FollowCamera has no target");
            else offset = Transform.Position - target.Position;
        }

        public void updatePosition()
        {
            if (target is null) return;
            Transform.Position = target.Position + offset;
            Transform.LookAt(target.Position + new Vector3(0, 1f, 0));
        }
    }
}
