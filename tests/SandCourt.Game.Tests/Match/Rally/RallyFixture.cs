using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Rally;

/// <summary>The match fixture plus quiet players (inert states) and a camera that records where it was sent.</summary>
public abstract class RallyFixture : MatchFixture
{
    /// <summary>A state that does nothing of its own.</summary>
    protected sealed class Inert(PlayerStates m) : PlayerState(m, 1f, 1f);

    protected sealed class CameraProbe : IMatchCamera
    {
        public readonly List<Vector3> targets = new();
        public void notifyCameraMove(Vector3 playerPosition, float moveBoost) => targets.Add(playerPosition);
    }

    /// <summary>Installs inert states in every slot but <paramref name="slot"/>, which gets <paramref name="state"/> (when given); enters slot 0.</summary>
    protected static T? Quiet<T>(Player p, int slot, Func<PlayerStates, T> state) where T : AbstractState
    {
        var m = p.playerStates!;
        T? made = null;
        var table = Enumerable.Range(0, PlayerStates.StateCount)
            .Select(i => i == slot ? made = state(m) : (AbstractState)new Inert(m)).ToArray();
        m.initWith(table, 0);
        return made;
    }

    protected static void Quiet(Player p) => Quiet(p, 0, m => new Inert(m));

    /// <summary>The scripted device the world polls.</summary>
    protected static ScriptedInput Touch => (ScriptedInput)Input.Source;

    /// <summary>Window pixel of a HUD point (the design resolution fills the fixture's window).</summary>
    protected static Vector2 Px(float x, float y) => new(Screen.Width * 0.5f + x, Screen.Height * 0.5f + y);

    /// <summary>One finger down at the first point, moved through the others and lifted, a frame after each step.</summary>
    protected void Stroke(params Vector2[] path)
    {
        Touch.Press(path[0]); Host.Frame();
        foreach (var at in path[1..]) { Touch.Move(at); Host.Frame(); }
        Touch.Release(); Host.Frame();
    }

    /// <summary>Every player of the level is a man.</summary>
    protected static void AllMale()
    {
        PlayingData.playerPropertyData.Clear();
        PlayingData.playerPropertyData.Add("1,1,60,40,50,30,7,100,1,0,2,3,4,5,1");
        PlayingData.levelNumber = 0;
    }

    protected RallyFixture() => Screen.SetSize(854, 480);

    /// <summary>
    /// The match scene without its tutorial overlays: the rally tests judge the states alone, and the
    /// tips (which freeze the match until a drag) are the HUD's tests' concern.
    /// </summary>
    protected new Matches.Match LoadBeach()
    {
        var match = base.LoadBeach();
        TipToServe.instance = null;
        TipToChoose.instance = null;
        return match;
    }
}
