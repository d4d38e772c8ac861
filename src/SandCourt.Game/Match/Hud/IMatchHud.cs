using SandCourt.Engine;

namespace SandCourt.Game.Matches;

// The match and the player states reach the HUD through this; the rules and player tests put
// recording HUDs behind it.

/// <summary>The match HUD as the match and the player states use it.</summary>
public interface IMatchHud
{
    void startDragHint(float halfTime);
    /// <summary>The hint slider's position (0..1) for a press at real time <paramref name="pressTime"/>.</summary>
    float timeDragHint(float pressTime);
    void updateScore(int red, int blue);
    void updateRound(int red, int blue);
    /// <summary>The defeat panel's object (hidden when a restart completes), or null.</summary>
    GameObject? failPanel { get; }
    /// <summary>The HUD's one touch area, or null while it has none.</summary>
    ITouchArea? getDragDetector() => null;
    /// <summary>Shows the victory panel with both teams' sets and the reward.</summary>
    void vectorShow(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin) { }
    /// <summary>Shows the defeat panel with both teams' sets and the reward.</summary>
    void failShow(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin) { }
}
