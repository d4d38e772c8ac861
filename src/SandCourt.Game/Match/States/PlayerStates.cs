using System.Globalization;

namespace SandCourt.Game.Matches;

/// <summary>A player's machine of twelve states, addressed by the index constants below.</summary>
public sealed class PlayerStates : StateManager
{
    public const int invalidState = -1;
    public const int IdleBreathInt = 0;
    public const int TeamPrepare = 1;
    public const int ServeBall = 2;
    public const int WaitReturn = 3;
    public const int RecevieBall = 4;
    public const int SpikeBall = 5;
    public const int DigBall = 6;
    public const int WaitPassBall = 7;
    public const int AssistReceiveBall = 8;
    public const int SetUpBall = 9;
    public const int BlockBall = 10;
    public const int WaitOperation = 11;
    public const int StateCount = 12;

    private static readonly string[] StateTexts =
    {
        "IdleBreath", "TeamPrepare", "ServeBall", "WaitReturn", "RecevieBall", "SpikeBall",
        "DigBall", "WaitPassBall", "AssistReceiveBall", "SetUpBall", "BlockBall",
    };

    private static readonly int[] DefaultClickCandidates = { SpikeBall, RecevieBall, DigBall };

    /// <summary>A contact state that may ask to take the ball now (weight above 0).</summary>
    public interface CandidateClickState
    {
        int getRecommendWeight();
    }

    private readonly Player player;
    // The table init() built; a restart puts these states back as they were built and uses them again.
    private AbstractState[]? builtTable;

    public PlayerStates(Player player) => this.player = player;

    /// <summary>Builds the twelve states and enters <see cref="IdleBreathInt"/> as the first placement.</summary>
    public override void init()
    {
        var idle = new IdleBreath(this);
        var prepare = new TeamPrepare(this);
        var serve = new ServeBall(this);
        var receive = new ReceiveBall(this);
        var spike = new SpikeBall(this);
        var dig = new DigBall(this);
        var waitPass = new WaitPassBall(this);
        var waitReturn = new WaitBallReturn(this);
        var assist = new AssistReceiveBall(this);
        var setUp = new SetUpBall(this);
        var block = new BlockBall(this);
        var waitOperation = new WaitOperation(this, receive, spike);
        // In index order: 0 IdleBreath … 11 WaitOperation.
        var table = new AbstractState[]
        {
            idle, prepare, serve, waitReturn, receive, spike, dig, waitPass, assist, setUp, block, waitOperation,
        };
        builtTable = table;
        init(table, IdleBreathInt);
    }

    /// <summary>
    /// The machine of a restarted match: the current state is left, every state goes back to how it
    /// was built and <see cref="IdleBreathInt"/> is entered as the first placement, as after
    /// <see cref="init()"/>, without building anything. A table of the caller's is replaced by a new one.
    /// </summary>
    public void restart()
    {
        exitCurrentState();
        var table = builtTable;
        if (table is null || !holds(table))
        {
            init();
            return;
        }
        foreach (var state in table) state.resetToBuilt();
        restartWith(table, IdleBreathInt);
    }

    /// <summary>Installs a table of the caller's states (tests of the machine's own rules).</summary>
    internal void initWith(AbstractState[] table, int initState)
    {
        builtTable = null;
        init(table, initState);
    }

    public Player getPlayer() => player;

    public PlayerState? getPlayerState(int stateIndex) => getState(stateIndex) as PlayerState;

    public static string getStateStr(int stateIndex) =>
        stateIndex >= 0 && stateIndex < StateTexts.Length
            ? StateTexts[stateIndex]
            : "InvalidState:" + stateIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first candidate whose state wants the ball now, else <paramref name="defaultIndex"/>.</summary>
    public int getNextClickState(int[] candidateStateIndexes, int defaultIndex)
    {
        foreach (int index in candidateStateIndexes)
            if (getState(index) is CandidateClickState c && c.getRecommendWeight() > 0) return index;
        return defaultIndex;
    }

    public int getNextClickState() => getNextClickState(DefaultClickCandidates, RecevieBall);

    /// <summary>Hands a match event to the current state while a rally is under way.</summary>
    public void preMatchHandleEvent(MatchEvent e)
    {
        if (e.match is null || e.match.getMatchState() != Match.MatchState.IsPlaying) return;
        if (getCurrentState() is PlayerState s) s.preMatchHandleEvent(e);
    }
}
