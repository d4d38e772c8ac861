using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.TestSupport;

/// <summary>
/// Plays the user's side of a match headless, through scripted touches that the real UI routing
/// delivers to the match's touch area: a tap to start the match and whenever a server waits for a
/// touch, and for every hint started for the user's player a press at <see cref="PressAt"/> × the
/// hint's half time after its start (0.65: the green centre), dragged down the screen in a spike and
/// up otherwise; a drag to dismiss a tip that holds the match still. Call <see cref="Frame"/> in place of the host's own frame step. Allocates nothing per
/// frame. Switches and the hooks below let a caller play a sloppier or an idle user.
/// </summary>
public class ScriptedUser
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInput Input;
    public readonly Match Match;

    /// <summary>Tap to start the match (the first press of a match begins it).</summary>
    public bool TapToStart = true;
    /// <summary>
    /// Real seconds from this user's creation before the tap to start: the ball the scene opens with
    /// lies on the sand, and its first physics contact is a floor touch that would end a rally begun
    /// in the very first frames.
    /// </summary>
    public float StartDelay = 0.5f;
    /// <summary>
    /// Real seconds a tip may hold the match still (time scale 0) before this user drags to dismiss it
    /// (tips take a drag only after 2 s); it drags again as often while the match stays still.
    /// </summary>
    public float TipDragAfter = 2.1f;
    /// <summary>Tap whenever a server (either team's) waits for a touch.</summary>
    public bool TapForServe = true;
    /// <summary>
    /// Seconds after which a server still waiting gets another tap: a tap on the set-end banner
    /// closes it instead of reaching the touch area; a person would tap again.
    /// </summary>
    public float RetapAfter = 0.4f;
    /// <summary>Press and drag for every hint started for the user's player.</summary>
    public bool PressHints = true;
    /// <summary>When to press, as a fraction of the hint's half time after its start.</summary>
    public float PressAt = 0.65f;
    /// <summary>Length of a drag in pixels and the frames it takes before the release.</summary>
    public float DragPixels = 120f;
    public int DragFrames = 3;

    /// <summary>Taps made, hint presses made.</summary>
    public int Taps { get; private set; }
    public int HintPresses { get; private set; }
    /// <summary>Drags made to dismiss a tip that held the match still.</summary>
    public int TipDrags { get; private set; }
    /// <summary>Real time of the latest hint press and the hint it answered (start, half time).</summary>
    public float LastPressTime { get; private set; } = -1f;
    public float LastHintStart { get; private set; } = -1f;
    public float LastHintHalfTime { get; private set; } = -1f;
    /// <summary>Told of every hint press: the hint's start, its half time and the press's real time.</summary>
    public Action<float, float, float>? onHintPress;

    // The gesture under way: frame index into it, its drag (zero for a tap), its start point.
    private int gestureFrame = -1;
    private int gestureLength;
    private Vector2 gestureDir;
    private Vector2 gestureStart;
    // The hint being answered and the serve wait already tapped.
    private float seenHintStart = float.NaN;
    private float pendingPressAt = -1f;
    private int tappedServeVisit = -1;
    private float tappedServeAt = -1f;
    private AbstractClickBall? tappedServe;

    public ScriptedUser(HeadlessHost host, ScriptedInput input, Match match)
    {
        Host = host;
        Input = input;
        Match = match;
        createdAt = Time.RealtimeSinceStartup;
    }

    private readonly float createdAt;
    private float stillSince = -1f;

    /// <summary>Where the user touches: the middle of the screen (the touch area covers it all).</summary>
    public virtual Vector2 TouchPoint => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    /// <summary>The user's player now: the red team's main player.</summary>
    public Player? UserPlayer => Match.redTeam?.getPlayer(Player.PlayerRole.MainPlayer);

    /// <summary>Decides this frame's touch, then steps one frame.</summary>
    public void Frame()
    {
        BeforeFrame();
        Host.Frame();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void RunSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>The touch of the coming frame.</summary>
    public virtual void BeforeFrame()
    {
        float now = Time.RealtimeSinceStartup + Host.FrameTime;
        watchHint();
        if (gestureFrame >= 0)
        {
            stepGesture();
            return;
        }
        if (Time.TimeScale > 0f) stillSince = -1f;
        else if (stillSince < 0f) stillSince = now;
        else if (now - stillSince >= TipDragAfter)
        {
            stillSince = now;
            TipDrags++;
            begin(new Vector2(0, 1));
            stepGesture();
            return;
        }
        if (PressHints && pendingPressAt >= 0 && now >= pendingPressAt)
        {
            pendingPressAt = -1f;
            HintPresses++;
            LastPressTime = now;
            onHintPress?.Invoke(LastHintStart, LastHintHalfTime, now);
            begin(DragDirection());
            stepGesture();
            return;
        }
        if (TapToStart && Match.getRoundCount() == 0 && Match.getMatchState() == Match.MatchState.PrepareNextRound && now - createdAt >= StartDelay)
        {
            tap();
            return;
        }
        if (TapForServe && waitingServe(now) is { } serve)
        {
            tappedServe = serve;
            tappedServeVisit = serve.getVisit();
            tappedServeAt = now;
            tap();
        }
    }

    /// <summary>Down the screen in a spike, up otherwise (screen y is up).</summary>
    protected virtual Vector2 DragDirection() =>
        UserPlayer?.getPlayerState() == PlayerStates.SpikeBall ? new Vector2(0, -1) : new Vector2(0, 1);

    private void watchHint()
    {
        var hint = (Match.stage?.gameUI as GameUI)?.dragHint;
        if (hint is null || !hint.canMove) return;
        if (hint.startTimeStamp == seenHintStart) return;
        seenHintStart = hint.startTimeStamp;
        LastHintStart = hint.startTimeStamp;
        LastHintHalfTime = hint.halfTime;
        pendingPressAt = hint.startTimeStamp + PressAt * hint.halfTime;
    }

    /// <summary>A server waiting for a touch that this user has not tapped for in that wait, or not lately.</summary>
    private AbstractClickBall? waitingServe(float now)
    {
        if (Match.getMatchState() != Match.MatchState.IsPlaying) return null;
        var s = serveOf(Match.redTeam?.player1) ?? serveOf(Match.redTeam?.player2)
            ?? serveOf(Match.blueTeam?.player1) ?? serveOf(Match.blueTeam?.player2);
        if (s is null) return null;
        if (ReferenceEquals(s, tappedServe) && s.getVisit() == tappedServeVisit && now - tappedServeAt < RetapAfter) return null;
        return s;
    }

    private static AbstractClickBall? serveOf(Player? p) =>
        p?.getPlayerState() == PlayerStates.ServeBall && p.playerStates?.getCurrentState() is AbstractClickBall s && s.playerIsWaitingChance() ? s : null;

    private void tap()
    {
        Taps++;
        begin(Vector2.Zero);
        stepGesture();
    }

    private void begin(Vector2 dir)
    {
        gestureDir = dir;
        gestureStart = TouchPoint;
        gestureLength = dir == Vector2.Zero ? 1 : DragFrames + 1;
        gestureFrame = 0;
    }

    private void stepGesture()
    {
        if (gestureFrame == 0) Input.Press(gestureStart);
        else if (gestureFrame < gestureLength) Input.Move(gestureStart + gestureDir * (DragPixels * gestureFrame / (gestureLength - 1)));
        else
        {
            Input.Release();
            gestureFrame = -1;
            return;
        }
        gestureFrame++;
    }
}
