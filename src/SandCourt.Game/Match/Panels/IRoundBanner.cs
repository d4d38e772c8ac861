namespace SandCourt.Game.Matches;

// The umpire shows the set-end banner through this; the rules tests record what it was shown.

/// <summary>The set-end banner (the umpire shows it when a set ends and the match goes on).</summary>
public interface IRoundBanner
{
    void RoundShow(int myScoreNum, int oppoScoreNum);
}
