using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// A gold ring that pulses around the day of the login bonus a press would pay now, so that day
/// stands out from the others; hidden while no day pays.
/// </summary>
public sealed class ClaimableDayRing : Behaviour
{
    public DailyBonusCT? bonus;
    public GameObject? ring;

    /// <summary>The ring under <paramref name="panel"/>, sized for a day button of <paramref name="daySize"/>, behind the buttons.</summary>
    public static ClaimableDayRing Create(DailyBonusCT panel, Vector2 daySize)
    {
        var sprite = UIBuild.Sprite(panel.Transform, "ClaimableRing", UISpriteNames.Bubble, daySize + new Vector2(16f, 16f), default, 2, SpriteType.Sliced);
        sprite.Color = Color.Hex("#FFD43B");
        TweenScale.Pulse(sprite.GameObject, new Vector3(1.08f, 1.1f, 1f), 0.5f);
        sprite.GameObject.SetActive(false);
        var self = panel.GameObject.AddComponent<ClaimableDayRing>();
        (self.bonus, self.ring) = (panel, sprite.GameObject);
        return self;
    }

    protected override void LateUpdate()
    {
        if (ring is null || !ring || bonus is null || !bonus) return;
        var button = bonus.claimableButton();
        bool show = button is not null && button && button.ActiveInHierarchy;
        if (ring.ActiveSelf != show) ring.SetActive(show);
        if (show) ring.Transform.LocalPosition = button!.Transform.LocalPosition;
    }
}
