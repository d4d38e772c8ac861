using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>A player's contact with the ball, in one of three phases.</summary>
public sealed class PlayerClickBall : MatchEvent, Pools.Poolable
{
    public const int BEGIN = 0;
    public const int CONTACT = 1;
    public const int END = 2;

    public const int INVALID_TYPE = -1;
    public const int SERVE = 0;
    public const int RECEIVE = 1;
    public const int SPIKE = 2;
    public const int BLOCK = 3;
    public const int SETUP = 4;
    public const int DIG = 10;

    public Player? clicker;
    public int clickType;
    public int phase = CONTACT;
    /// <summary>Planned contact point (set on a spike's begin event).</summary>
    public Vector3 clickPos;
    /// <summary>Planned ball velocity after the contact (set on a spike's begin event).</summary>
    public Vector3 clickVel;
    public bool forPartner;
    public bool isBonus;

    public static string toPhaseStr(int phase) => phase switch
    {
        BEGIN => "BEGIN",
        CONTACT => "CONTACT",
        END => "END",
        _ => "Unkown Phase",
    };

    public static string toTypeStr(int type) => type switch
    {
        SERVE => "SERVE",
        RECEIVE => "RECEIVE",
        SPIKE => "SPIKE",
        BLOCK => "BLOCK",
        SETUP => "SETUP",
        DIG => "DIG",
        _ => "Unkown Type",
    };

    public void setForPartner(bool value) => forPartner = value;
    public void setIsBonus(bool Bonus) => isBonus = Bonus;
    public bool getIsBonus() => isBonus;

    /// <summary>Whether the contact passes to the toucher's partner rather than sending the ball over.</summary>
    public bool intentForPartner() => clickType switch
    {
        RECEIVE => forPartner,
        SETUP or DIG => true,
        _ => false,
    };

    /// <summary>Where the ball's forecast flight comes down to height 0, as <paramref name="player"/> (or the clicker) sees it.</summary>
    public Vector3 willFallWhere(Player? player)
    {
        var who = player ?? clicker;
        return who is null ? Vector3.Zero : who.forCastBallPos(0f);
    }

    public bool fromThisTeam(Team? team) => clicker is not null && clicker.team == team;

    public override void afterHandle()
    {
        base.afterHandle();
        clickType = INVALID_TYPE;
        clicker = null;
        forPartner = false;
        isBonus = false;
        phase = CONTACT;
        clickPos = Vector3.Zero;
        clickVel = Vector3.Zero;
    }

    public void init(bool isPooled) { }

    /// <summary>
    /// Nothing to do: handling has already cleared the event (its type stays −1), and every raiser sets
    /// the clicker, sender, type and phase of the events it takes.
    /// </summary>
    public void recycled() { }

    public override string ToString() =>
        $"PlayerClickBall[{toTypeStr(clickType)}, {toPhaseStr(phase)}] player:{(clicker is null ? "" : clicker.Name)} time:{Time.GameTime}";
}
