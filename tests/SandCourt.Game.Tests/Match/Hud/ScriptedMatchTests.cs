/*
 * Plays a match with a scripted user and checks that the camera moves without jumps and that the
 * HUD's score labels agree with the teams.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.TestSupport;

namespace SandCourt.Game.Tests.Match.Hud;

public class ScriptedMatchTests : HudFixture
{
    [Fact]
    public void InAScriptedMatchTheCameraGlidesAndTheHudFollowsTheScore()
    {
        var hud = OpenHud(level: 0, country: 0, beforeOpen: () =>
        {
            // Lessons done: no tip holds the scripted user up.
            foreach (var key in Enum.GetNames<teachKey>()) Prefs.SetInt(key, 1);
        });
        var cam = World.FindFirst<CameraController>()!;
        var user = new ScriptedUser(Host, Keys, hud.match!);
        var last = cam.Transform.Position;
        float largest = 0f;
        bool moved = false;
        // The cap of 15,360 frames is 240 s at 64 frames a second, so a match that never finishes
        // still ends the loop.
        for (int frame = 0; frame < 64 * 240 && hud.match!.getMatchState() != Matches.Match.MatchState.MatchIsOver; frame++)
        {
            user.Frame();
            var p = cam.Transform.Position;
            largest = MathF.Max(largest, Vector3.Distance(p, last));
            // Latched with |= because the camera may be back at its initial position when the loop
            // ends.
            moved |= p != cam.initPosition;
            last = p;
        }
        Assert.True(largest < 0.5f, $"largest camera step {largest} m");
        Assert.True(moved);
        var red = hud.match!.redTeam!;
        var blue = hud.match.blueTeam!;
        Assert.Equal(NumberText.of(red.getScore()), hud.myScoreLabel!.Text);
        Assert.Equal(NumberText.of(blue.getScore()), hud.oppoScoreLabel!.Text);
        // Reaching the cap is no failure: a result panel is demanded only if the match is over,
        // and either one will do, as the winner is not fixed.
        if (hud.match.getMatchState() == Matches.Match.MatchState.MatchIsOver)
            Assert.True(hud.myVector!.GameObject.ActiveSelf || hud.myFail!.GameObject.ActiveSelf);
    }
}
