using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

// Small contracts for the match pieces that are built elsewhere (HUD, touch area, camera, prompt,
// umpire). The match talks to them only through these, so each can land on its own.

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

/// <summary>The set-end banner (the umpire shows it when a set ends and the match goes on).</summary>
public interface IRoundBanner
{
    void RoundShow(int myScoreNum, int oppoScoreNum);
}

/// <summary>Where the match finds the live set-end banner; the HUD fills it when built.</summary>
public static class RoundBannerSeam
{
    public static IRoundBanner? instance;
}

/// <summary>The touch area the match listens to.</summary>
public interface ITouchArea
{
    void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler);
    /// <summary>Forgets every press record (the match calls it when a match begins or restarts).</summary>
    void deleteDrag() { }
    /// <summary>The newest press record, or null when there is none.</summary>
    DragLog? getLatestDragLog() => null;
    /// <summary>Removes handlers added by <see cref="registe"/> (equal by target and method); null is skipped.</summary>
    void unRegiste(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler) { }
}

/// <summary>The match camera's follow input.</summary>
public interface IMatchCamera
{
    void notifyCameraMove(Vector3 playerPosition, float moveBoost);
}

/// <summary>The umpire as the match flow calls it on restarts.</summary>
public interface IMatchUmpire
{
    void restartBegin();
    void restartEnd();
    /// <summary>A player's report that it is back at its ready position after a rally.</summary>
    void playerHoming(Player player) { }
}
