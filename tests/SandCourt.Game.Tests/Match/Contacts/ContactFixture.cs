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
        PlayingData.levelNumber = level;
        match = LoadBeach();
        PlayingData.levelNumber = level;
        // After the load: the scene's saved state object reads the lessons when it is created.
        for (int i = 0; i < PlayingData.teachCount; i++) PlayingData.teachState[i] = lessonsDone ? 1 : 0;
        R1 = PlayerNamed("R1");
        R2 = PlayerNamed("R2");
        B1 = PlayerNamed("B1");
        B2 = PlayerNamed("B2");
        match.switchMatchState(M.MatchState.IsPlaying);
        // Hidden, the ball raises no floor event of its own; tests land it with Floor().
        Ball.setVisible(false);
    }

    protected VolleyBall Ball => match.volleyBall!;

    protected FakeHud Hud()
    {
        var hud = new FakeHud();
        match.stage!.gameUI = hud;
        return hud;
    }

    /// <summary>A press made now, dragged along <paramref name="dir"/> (screen axes, y up) and released where it went, or a tap.</summary>
    protected static DragLog Press(Vector2 dir)
    {
        float now = Time.RealtimeSinceStartup;
        var log = new DragLog { dragStartPoint = new Vector2(400, 300), dragStartTime = now };
        if (dir != Vector2.Zero)
        {
            log.draggingPoint = log.dragStartPoint + dir * 100f;
            log.draggingTime = now;
        }
        return log;
    }

    /// <summary>A drag that went away and came back to where it began before the release.</summary>
    protected static DragLog DragBackToStart()
    {
        var log = Press(new Vector2(1, 0));
        log.dragEndPoint = log.dragStartPoint;
        log.dragEndTime = log.dragStartTime + 0.1f;
        return log;
    }

    /// <summary>Every player a man with attack 60, defence 40, speed 50, accuracy 30 and hanging ball <paramref name="hanging"/>.</summary>
    protected static void MaleLevel(int hanging = 0)
    {
        PlayingData.playerPropertyData.Clear();
        PlayingData.playerPropertyData.Add($"1,1,60,40,50,30,{hanging},100,1,0,2,3,4,5,1");
        PlayingData.playerPropertyData.Add($"1,1,60,40,50,30,{hanging},100,1,0,2,3,4,5,1");
    }

    /// <summary>The saved property (attack 0, defence 1, speed 2, accuracy 3) of the red men.</summary>
    protected static void RedMan(int property, float value) => PlayingData.propertyNum[2 * property] = value;

    /// <summary>The apex height above launch of a launch velocity.</summary>
    protected static float Apex(Vector3 v) => v.Y * v.Y / (2f * 9.8f);

    protected static PlayerClickBall NewEvent(Player clicker, int type)
    {
        var e = Pools.obtain<PlayerClickBall>();
        e.clicker = clicker;
        e.clickType = type;
        return e;
    }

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
