using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>
/// The partner's support while the other player receives: a run toward the net (first ball) or toward
/// the partner, idle clips there, then block, spike (bonus pass) or set on the partner's contact.
/// </summary>
public class AssistReceiveBall : PlayerState
{
    /// <summary>Idle variation clips play while the player waits at its spot.</summary>
    protected bool playAcciIdleEnable;
    private readonly RunEndCallBack runEnd;

    public AssistReceiveBall(PlayerStates m) : base(m, 1f, 1f)
    {
        playAcciIdleEnable = true;
        runEnd = runToCallBack;
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        playAcciIdleEnable = true;
    }

    public override void enterState()
    {
        base.enterState();
        var player = getPlayer();
        var own = player.Transform.Position;
        var partner = player.getFriendPlayer();
        var partnerPos = partner?.Transform.Position ?? own;
        Vector3 dest;
        if (playerStateM.getLastStateIndex() == PlayerStates.IdleBreathInt)
            dest = new Vector3(own.X, own.Y, MathU.randF(1f, 2f) * player.getWhichPartGround());
        else
        {
            var toPartner = partnerPos - own;
            float dist = toPartner.Length();
            // Toward the partner, 5 to 6 at most, stopping 0.4 short (a step back when already closer).
            float reach = MathF.Max(-1f, MathF.Min(MathU.randF(5f, 6f), dist - 0.4f));
            dest = dist > MathU.Epsilon ? own + toPartner / dist * reach : own;
        }
        var facing = ContactShot.lookAlong(player, partnerPos - dest, "the partner");
        fixRunSpeedInNextRun(0.35f);
        runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), dest, facing, runEnd, true, null, MathU.randF(0.1f, 0.3f));
    }

    public void runToCallBack()
    {
        getPlayer().getAnim().Play(IdleBreath.ANI_BREATH);
        if (playAcciIdleEnable) playAcciAnimation(null, null);
    }

    public override void assistPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall c || c.clicker is null || c.clicker.team != getPlayer().team) return;
        if (!c.intentForPartner()) playerStateM.switchState(PlayerStates.BlockBall);
        else if (c.getIsBonus()) playerStateM.switchState(PlayerStates.SpikeBall);
        else playerStateM.switchState(PlayerStates.SetUpBall);
    }
}
