namespace SandCourt.Game.Matches;

public partial class TeamPrepare
{
    /// <summary>
    /// How a team splits the court after its attack: who covers the left half (+x) and who the right.
    /// Shared by both players through the team's value store; valid while the team's response-attack
    /// count still equals <see cref="atWhichRA"/>.
    /// </summary>
    public sealed class TeamPrepareDecision
    {
        public string leftPlayerName = "";
        public string rightPlayerName = "";
        public string putterName = "";
        public int stateWhenPut = PlayerStates.TeamPrepare;
        public int atWhichRA;

        /// <summary>+1 for the left half when <paramref name="playerName"/> covers it, else −1.</summary>
        public float dutyOf(string playerName) => playerName == leftPlayerName ? 1f : -1f;

        public override string ToString() =>
            $"TeamPrepareDecision[left:{leftPlayerName} right:{rightPlayerName} putter:{putterName} state:{PlayerStates.getStateStr(stateWhenPut)} RA:{atWhichRA}]";
    }
}
