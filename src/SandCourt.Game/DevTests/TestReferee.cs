using SandCourt.Game.Matches;

namespace SandCourt.Game.DevTests;

/// <summary>Test-scene button: the umpire raises its left or right hand, by a fair coin.</summary>
public sealed class TestReferee : MatchBehavior
{
    /// <summary>The gesture asked for last ("" before the first press).</summary>
    public string lastGesture = "";

    public void buttonClicked()
    {
        lastGesture = MathU.randBoolean() ? Referee.liftLeftHand : Referee.liftRightHand;
        if (match?.referee is not Referee umpire || !umpire) { SandCourt.Engine.Log.Warning("TestReferee: no umpire in the scene"); return; }
        umpire.playAnimation(lastGesture);
    }
}
