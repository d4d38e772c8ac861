using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// After its attack a team drops its roles, splits the court into a left and a right half, runs to a
/// defensive spot in its half and waits for the other team's first touch, which decides the roles:
/// a pass over there means block and wait for the return, a ball straight back means receive and assist.
/// </summary>
public partial class TeamPrepare : PlayerState
{
    public const string DECISION_KEY = "DECISION_KEY";

    /// <summary>+1 this visit covers the left half (+x), −1 the right half.</summary>
    protected float whichPartOnDuty = 1f;
    private readonly RunEndCallBack runEnd;
    /// <summary>The court split this player makes when it prepares first; refilled at every new possession.</summary>
    private readonly TeamPrepareDecision decision = new();

    public TeamPrepare(PlayerStates m) : base(m, 1f, 1.2f) => runEnd = runToEnd;

    // The decision record keeps its content: the team's store may still point at it, and it is
    // written whole before each use.
    public override void resetToBuilt()
    {
        base.resetToBuilt();
        whichPartOnDuty = 1f;
    }

    public float getWhichPartOnDuty() => whichPartOnDuty;

    public override void enterState()
    {
        base.enterState();
        var player = getPlayer();
        whichPartOnDuty = getBelongWhichPart();
        player.clearPlayerRole();
        var dest = getDest(whichPartOnDuty);
        var facing = Team.getFaceTo(player.getWhichPartGround());
        float delay = MathU.randF(0.1f, 0.4f);
        if (MathU.randBoolean()) delay *= 2f;
        fixRunSpeedInNextRun(0.35f);
        runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), dest, facing, runEnd, true, null, delay);
    }

    public override void exitState()
    {
        base.exitState();
        Log.Info($"{getPlayer().Name} leave state teamPrepare.");
    }

    public override void handleBallFall(BallHitBarrier e)
    {
        base.handleBallFall(e);
        getPlayer().team?.removeCacheValue(DECISION_KEY);
    }

    public override void toBeDecidedPlayerPreHandleEvent(MatchEvent e)
    {
        base.toBeDecidedPlayerPreHandleEvent(e);
        handleEvent(e);
    }

    /// <summary>The half this player covers: from the team's record of this possession, else a new record.</summary>
    public float getBelongWhichPart()
    {
        var player = getPlayer();
        var team = player.team;
        if (team is null) return 1f;
        if (team.getCacheValue(DECISION_KEY) is TeamPrepareDecision d && d.atWhichRA == team.getRACount())
            return d.dutyOf(player.Name);

        var friend = player.getFriendPlayer();
        float x1 = player.Transform.Position.X;
        float x2 = friend?.Transform.Position.X ?? 0f;
        bool selfLeft = x1 * x2 < 0 ? x1 > 0 : player.Name.EndsWith('1');
        string friendName = friend?.Name ?? "";
        decision.atWhichRA = team.getRACount();
        decision.putterName = player.Name;
        decision.stateWhenPut = PlayerStates.TeamPrepare;
        decision.leftPlayerName = selfLeft ? player.Name : friendName;
        decision.rightPlayerName = selfLeft ? friendName : player.Name;
        team.addCacheValue(DECISION_KEY, decision);
        return decision.dutyOf(player.Name);
    }

    /// <summary>The defensive spot of a half: x ±2, 3 to 4 from the net on the own side.</summary>
    public Vector3 getDest(float whichPartOnDuty) =>
        new((Consts.GROUND_WIDTH / 4) * whichPartOnDuty, 0f, MathU.randF(3f, 4f) * getPlayer().getWhichPartGround());

    /// <summary>At the spot: once the partner holds a role in the other team's possession, take the other one.</summary>
    public void runToEnd()
    {
        var player = getPlayer();
        var friend = player.getFriendPlayer();
        var other = player.getMatch()?.getOppositeTeam(player.team);
        if (friend is null || other is null) return;
        var r = friend.getPlayerRole();
        if (r == Player.PlayerRole.ToBeDecided || other.getClickCount() <= 0) return;
        if (r == Player.PlayerRole.AssistPlayer)
        {
            player.setPlayerRole(Player.PlayerRole.MainPlayer);
            playerStateM.switchState(PlayerStates.WaitReturn);
        }
        else
        {
            player.setPlayerRole(Player.PlayerRole.AssistPlayer);
            playerStateM.switchState(PlayerStates.BlockBall);
        }
    }

    /// <summary>The other team's first touch decides this player's role and next state.</summary>
    public void handleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall click || click.clicker is null) return;
        var player = getPlayer();
        var toucherTeam = click.clicker.team;
        if (toucherTeam is null || toucherTeam == player.team || toucherTeam.getClickCount() != 1) return;

        if (click.intentForPartner())
        {
            // An attack is being built over there: one blocks, one waits for the return.
            var role = click.clicker.Transform.Position.X * player.Transform.Position.X >= 0
                ? Player.PlayerRole.AssistPlayer
                : Player.PlayerRole.MainPlayer;
            role = besidePartner(role);
            player.setPlayerRole(role);
            if (role == Player.PlayerRole.AssistPlayer)
            {
                Log.Info($"team prepare {player.Name} go to state BlockBall");
                playerStateM.switchState(PlayerStates.BlockBall);
            }
            else
            {
                Log.Info($"team prepare {player.Name} go to state waitReturn");
                playerStateM.switchState(PlayerStates.WaitReturn);
            }
            return;
        }

        // The ball comes straight back. A partner who sent the last ball over waits for it as the main
        // player already: this player assists, so the two never run to the same ball.
        var back = besidePartner(judgePlayerRole(whichPartOnDuty));
        player.setPlayerRole(back);
        playerStateM.switchState(back == Player.PlayerRole.AssistPlayer ? PlayerStates.AssistReceiveBall : PlayerStates.RecevieBall);
    }

    /// <summary>The role the partner does not hold, or <paramref name="role"/> while the partner has none.</summary>
    private Player.PlayerRole besidePartner(Player.PlayerRole role) =>
        getPlayer().getFriendPlayer()?.getPlayerRole() switch
        {
            Player.PlayerRole.AssistPlayer => Player.PlayerRole.MainPlayer,
            Player.PlayerRole.MainPlayer => Player.PlayerRole.AssistPlayer,
            _ => role,
        };

    /// <summary>
    /// The player whose half holds the ball's forecast point at 1 m assists, the other receives. A point
    /// on x = 0 counts as the left half, so the two players never both take the ball.
    /// </summary>
    public Player.PlayerRole judgePlayerRole(float whichPartOnDuty)
    {
        float x = getPlayer().forCastBallPos(1f).X;
        float half = x >= 0 ? 1f : -1f;
        return half * whichPartOnDuty > 0 ? Player.PlayerRole.AssistPlayer : Player.PlayerRole.MainPlayer;
    }
}
