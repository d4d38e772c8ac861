using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Contacts;

/// <summary>The match scene in a rally, with helpers to place players and the ball and to feed contact events.</summary>
public abstract class ContactFixture : MatchFixture
{
    protected M match = null!;
    protected Player R1 = null!, R2 = null!, B1 = null!, B2 = null!;

    /// <summary>The beach scene, loaded; the match in a rally (no serve), the ball hidden, lessons done unless told otherwise.</summary>
    protected void Beach(bool lessonsDone = true, int level = 1)
    {
        if (lessonsDone)
            for (int i = 0; i < PlayingData.teachCount; i++) PlayingData.teachState[i] = 1;
        match = LoadBeach();
        PlayingData.levelNumber = level;
        R1 = PlayerNamed("R1");
        R2 = PlayerNamed("R2");
        B1 = PlayerNamed("B1");
        B2 = PlayerNamed("B2");
        match.switchMatchState(M.MatchState.IsPlaying);
        // Hidden, the ball raises no floor event of its own; tests land it with Floor().
        Ball.setVisible(false);
    }

    protected VolleyBall Ball => match.volleyBall!;

    protected void BallAt(Vector3 position, Vector3 velocity)
    {
        Ball.rigidbody.Position = position;
        Ball.rigidbody.Velocity = velocity;
    }

    protected static void Place(Player p, float x, float z) => p.setPlayerPosition(new Vector3(x, 0, z));

    protected static T State<T>(Player p, int index) where T : PlayerState => (T)p.playerStates!.getPlayerState(index)!;

    protected static void Enter(Player p, int index) => p.playerStates!.switchState(index);

    protected static void SetRole(Player p, Player.PlayerRole role) => p.playerRole = role;

    /// <summary>Queues a contact event by <paramref name="clicker"/> (counted at once when it is a contact) for the next frame.</summary>
    protected PlayerClickBall Contact(Player clicker, int type, int phase = PlayerClickBall.CONTACT, bool forPartner = false)
    {
        var e = Pools.obtain<PlayerClickBall>();
        e.clicker = clicker;
        e.sender = clicker;
        e.clickType = type;
        e.phase = phase;
        e.forPartner = forPartner;
        match.addMatchEvent(e);
        return e;
    }

    protected void Floor()
    {
        var e = Pools.obtain<BallHitBarrier>();
        e.hitType = BallHitBarrier.HIT_FLOOR;
        match.addMatchEvent(e);
    }
}
