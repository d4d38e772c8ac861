using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// State 7, the main player while its partner plays the second ball: moves to an attack spot near
/// the net beside the partner and picks spike or receive as soon as the partner acts.
/// </summary>
public class WaitPassBall : PlayerState
{
    private static readonly int[] NextClickStates = { PlayerStates.SpikeBall, PlayerStates.RecevieBall };

    private readonly RunEndCallBack runEndFn;

    public WaitPassBall(PlayerStates m) : base(m, 1f, 1f) => runEndFn = runEnd;

    public override void enterState()
    {
        base.enterState();
        var player = getPlayer();
        var partner = player.getFriendPlayer();
        var partnerPos = partner?.Transform.Position ?? player.Transform.Position;
        float h = SetUpBall.getSetHeight(partner?.getGender() ?? player.getGender());
        float z = player.getWhichPartGround() * MathU.randF(1f, 2f);
        float side = player.Transform.Position.X - partnerPos.X < 0f ? -1f : 1f;
        float x = Math.Clamp(partnerPos.X + MathU.randF(0.5f, 1.2f) * side, Consts.PLAYER_MIN_X + 0.5f, Consts.PLAYER_MAX_X - 0.5f);
        var dest = new Vector3(x, 0f, z);
        var look = partnerPos - dest;
        var facing = look.X * look.X + look.Z * look.Z < 1e-10f ? player.Transform.Rotation : MathEx.LookRotation(look, Vector3.UnitY);
        player.forCastBallPos(h, out float t);
        float delay = Math.Clamp(t - maxTimeOfRunRotate(dest, facing), 0f, 0.4f) * MathU.randF(0.7f, 1f);
        fixRunSpeedInNextRun(0.3f);
        runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), dest, facing, runEndFn, true, null, delay);
    }

    public void runEnd() => playAcciAnimation(null, null);

    /// <summary>Any contact of the partner, in any phase, calls for the attack (or the receive).</summary>
    public override void mainPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall c || c.clicker is null) return;
        var player = getPlayer();
        if (c.clicker == player || c.clicker.team != player.team) return;
        playerStateM.switchState(playerStateM.getNextClickState(NextClickStates, PlayerStates.RecevieBall));
    }
}
