/*
 * Keeps one side's points, sets, serve turn and touch record. The match calls beginRound on both
 * teams before each rally and passes every contact to both as it is queued, so event handlers
 * already see the updated counts. A contact by one side extends its own possession and clears the
 * other's. The floor touch that ends a rally resets the count of possessions through roundEnd.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>One side of the court: its two players, the serve alternation and the touches of its current possession.</summary>
public sealed class Team : MatchBehavior
{
    /// <summary>Facing +z (the blue side looks toward the net).</summary>
    public static readonly Quaternion negtiveFaceTo = Quaternion.Identity;
    /// <summary>Facing -z (the red side looks toward the net).</summary>
    public static readonly Quaternion positiveFaceTo = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public int score;
    public int round;
    public Player? player1;
    public Player? player2;
    public int whichPartGround;
    public int serveInTurnHint;
    public Player? lastHitBy;
    public int clickCount;
    public readonly int[] clickType = new int[3];
    public int responseAttackCount;
    public readonly Dictionary<string, object?> valueContainer = new();

    protected override void Awake()
    {
        findMatch();
        // The side is read once from where player1 stands: z below 0 gives -1, anything else, or
        // no player1, gives 1.
        whichPartGround = player1 is not null && player1.Transform.Position.Z < 0 ? -1 : 1;
    }

    public static Quaternion getFaceTo(int whichPart) => whichPart <= 0 ? negtiveFaceTo : positiveFaceTo;

    public void addScore() => score++;
    public int getScore() => score;
    public void addRound() => round++;
    public int getRound() => round;
    public int getWhichPartGround() => whichPartGround;

    /// <summary>Gives both players their roles and first states for a rally.</summary>
    public void beginRound(bool needServeBall, int roundCount)
    {
        // Round 1 is the first rally of a set, so points restart here while the sets won in round
        // are kept.
        if (roundCount == 1) score = 0;
        Player.PlayerRole role1, role2;
        if (needServeBall)
        {
            // The turn flips the roles at each serve of this team: h = 0 gives player1 role value
            // 1 and player2 value 0, h = 1 the reverse. Restarts leave the hint alone, so the
            // alternation carries on.
            int h = serveInTurnHint++;
            role1 = (Player.PlayerRole)((h % 2) ^ 1);
            role2 = (Player.PlayerRole)(h % 2);
        }
        else role1 = role2 = Player.PlayerRole.ToBeDecided;
        player1?.beginRound(needServeBall, role1);
        player2?.beginRound(needServeBall, role2);
    }

    public void restartBegin()
    {
        player1?.restartBegin();
        player2?.restartBegin();
        score = 0;
        round = 0;
        clickCount = 0;
        lastHitBy = null;
    }

    public void restartEnd() { }

    public void lastHitHandleRestart()
    {
        lastHitBy = null;
        clickCount = 0;
    }

    public void roundEnd() => responseAttackCount = 0;
    public void clearRACount() => responseAttackCount = 0;
    public void increaseRACount() => responseAttackCount++;

    /// <summary>Counts a contact of the current possession.</summary>
    public void clickBallEventAdded(PlayerClickBall clickE)
    {
        var clicker = clickE.clicker;
        if (clicker is null || clickE.phase != PlayerClickBall.CONTACT) return;
        // The other side touched the ball, so this possession is over; old clickType entries stay
        // but getClickType hides them behind clickCount.
        if (clicker.team != this)
        {
            lastHitBy = null;
            clickCount = 0;
            return;
        }
        // A serve is touch 1 whatever the count was before, so a count left from the last rally
        // cannot leak in.
        if (clickE.clickType == PlayerClickBall.SERVE)
        {
            lastHitBy = clicker;
            clickCount = 1;
            responseAttackCount++;
            clickType[0] = PlayerClickBall.SERVE;
            return;
        }
        int n = clickCount;
        lastHitBy = clicker;
        clickCount = n + 1;
        // The first touch raises responseAttackCount, so it grows once per possession, not once
        // per contact.
        if (n == 0)
        {
            responseAttackCount++;
            // The array holds three types; a fourth touch (n = 3) still raises clickCount but its
            // type is just logged.
            clickType[0] = clickE.clickType;
        }
        else if (n <= 2) clickType[n] = clickE.clickType;
        else Log.Info($"invalid index: {n}clicker.name:{clicker.Name}clickCount:{clickCount} clickE:{clickE}");
    }

    public int getClickType(int count)
    {
        // Touches are numbered from 1: with clickCount 2, asking for 2 reads clickType[1] and
        // asking for 3 gives -1.
        if (count < 1 || count > clickCount || clickCount <= 0 || count > clickType.Length) return -1;
        return clickType[count - 1];
    }

    public int getClickCount() => clickCount;
    public Player? getLastHitPlayer() => lastHitBy;
    public int getRACount() => responseAttackCount;

    public Player? getFriendPlayer(Player? self)
    {
        if (self is null) return null;
        if (self == player1) return player2;
        if (self == player2) return player1;
        return null;
    }

    public Player? getPlayer(Player.PlayerRole role)
    {
        // When both players hold the same role, as on the receiving side at rally start, player1
        // is returned.
        if (player1 is not null && player1.getPlayerRole() == role) return player1;
        if (player2 is not null && player2.getPlayerRole() == role) return player2;
        return null;
    }

    public Team? getOppositeTeam() => match?.getOppositeTeam(this);

    public void addCacheValue(string key, object? value) => valueContainer[key] = value;
    public void removeCacheValue(string key) => valueContainer.Remove(key);
    /// <summary>
    /// Null means either a missing key or a stored null.
    /// </summary>
    public object? getCacheValue(string key) => valueContainer.TryGetValue(key, out var v) ? v : null;
}
