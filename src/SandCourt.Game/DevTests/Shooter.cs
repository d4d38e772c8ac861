/*
 * When the button is released, copies the template, places the copy ahead of this object with the
 * same rotation and pushes its body once.
 */
using SandCourt.Engine;

namespace SandCourt.Game.DevTests;

/// <summary>On each release of "Fire1", launches a copy of <see cref="bullet"/> 10 units ahead, pushed forward.</summary>
public sealed class Shooter : Behaviour
{
    public GameObject? bullet;
    public float power = 1500f;

    protected override void Update()
    {
        if (!Input.GetButtonUp("Fire1")) return;
        if (bullet is null) { Log.Warning($"Shooter on '{Name}' has no bullet"); return; }
        // Read once, so the 10-unit offset and the push follow the same direction.
        var forward = Transform.Forward;
        var shot = GameObject.Instantiate(bullet);
        // Switched on explicitly, because the template itself may be kept inactive.
        shot.SetActive(true);
        shot.Transform.Position = Transform.Position + forward * 10f;
        shot.Transform.Rotation = Transform.Rotation;
        var body = shot.GetComponent<Rigidbody>();
        if (body is null) { Log.Warning($"Shooter on '{Name}': bullet '{bullet.Name}' has no body"); return; }
        body.AddForce(forward * power);
    }
}
