using SandCourt.Engine;
using SandCourt.Engine.Animation;

namespace SandCourt.Game.DevTests;

/// <summary>Starts the weapon trail on its object's swing: registered with the object's animation controller, then faded in.</summary>
public sealed class TestTrail : Behaviour
{
    public WeaponTrail? trail;

    protected override void Start()
    {
        if (trail is null) { Log.Warning($"TestTrail on '{Name}' has no trail"); return; }
        var controller = GetComponent<AnimationController>();
        if (controller is null) { Log.Warning($"TestTrail on '{Name}' has no animation controller"); return; }
        controller.RegisterTrail(trail);
        trail.SetTime(0f, 0f, 1f);
        trail.StartTrail(0.5f, 0.4f);
    }
}
