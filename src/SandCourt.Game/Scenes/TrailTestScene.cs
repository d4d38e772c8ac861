/*
 * Shows a ribbon trail on a moving arm. Build sets up the stage, places one figure at the origin
 * and ties a WeaponTrail to bones of its right arm. SwingAgain then keeps the arm moving by
 * replaying the swing whenever the controller reports that a clip ended.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.DevTests;

namespace SandCourt.Game.Scenes;

/// <summary>Developer scene "TrailTest": a figure swinging its spike again and again, a ribbon trail along its forearm.</summary>
public static class TrailTestScene
{
    public const string Name = "TrailTest";
    public const string SwingClip = "kouqiu";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var (stage, _, _) = DevSceneKit.Begin("The ribbon follows the swinging forearm and fades toward its tail",
            new Vector3(3.2f, 2.4f, 4.2f), new Vector3(0, 1.5f, 0), court: true);

        var figure = Figures.CreatePlayer(FigureGender.Male, stage);
        figure.Transform.Position = Vector3.Zero;
        figure.Transform.EulerAngles = new Vector3(0, 90, 0);

        var rig = figure.GetComponent<AnimationController>()!.Rig!;
        // The ribbon spans from elbow to finger; a rig without that finger bone falls back to the
        // wrist, which shortens the ribbon.
        var trail = figure.AddComponent(new WeaponTrail
        {
            Tip = rig.GetBone(BodyPlan.Finger('R')) ?? rig.GetBone(BodyPlan.Wrist('R')),
            Base = rig.GetBone(BodyPlan.Elbow('R')),
            Color = new Color(1f, 0.92f, 0.55f, 0.8f),
        });
        figure.AddComponent(new TestTrail { trail = trail });
        figure.AddComponent<SwingAgain>();
    }

    /// <summary>Replays the swing each time it ends (the shared clip itself stays a one-shot).</summary>
    private sealed class SwingAgain : Behaviour
    {
        private AnimationController? controller;

        protected override void Start()
        {
            controller = GetComponent<AnimationController>();
            if (controller is null) return;
            // Subscribed before the first Play so that no ending is missed. The handler ignores
            // which clip ended and plays the swing.
            controller.ClipEnded += _ => controller.Play(SwingClip);
            controller.Play(SwingClip);
        }
    }
}
