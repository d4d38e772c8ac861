/*
 * Drives the developer scenes and their probes with scripted input and checks what is left in
 * transforms, animation and the log. Two tests hold an arrow key in the input scene, a table of
 * cases acts on components whose references are unset, and the last test clicks the match scene's
 * probes by widget name. A test that loads a scene registers the scenes first, then loads, then
 * runs frames before it looks objects up. Input is set between frames, so a key or press takes
 * effect only when a later frame runs.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.DevTests;
using SandCourt.Game.Scenes;
using SandCourt.Game.Tests.Match;

namespace SandCourt.Game.Tests.DevTests;

/// <summary>The developer scenes' wiring: the walked figure stays in view, and an empty reference is one line, not a crash.</summary>
public sealed class DevSceneWiringTests : MatchFixture
{
    /// <summary>
    /// Evaluated on each use, so it follows whatever source is current; a source of another type
    /// throws InvalidCastException.
    /// </summary>
    private static ScriptedInput input => (ScriptedInput)Input.Source;

    [Fact]
    public void TheInputDebugCameraKeepsTheWalkedFigureInViewWithoutARefusedMessage()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(InputDebugScene.Name);
        Host.Frame();
        var figure = World.FindFirst<CharactorController>()!.Transform;
        var cam = World.FindFirst<InputDebugScene.FollowCamera>()!.Transform;
        var start = figure.Position;
        // Taken after the first frame and before the key goes down, so it is the resting offset
        // that the walk has to preserve.
        var offset = cam.Position - figure.Position;

        input.KeyDown(Key.Right);
        Host.Run(64);
        input.KeyUp(Key.Right);
        Host.Frame();

        Assert.True(Vector3.Distance(figure.Position, start) > 2f, $"the figure walked: {start} -> {figure.Position}");
        // Comparing whole offset vectors also catches a camera that keeps its distance but swings
        // round the figure.
        Assert.True(Vector3.Distance(cam.Position - figure.Position, offset) < 1e-3f, "the camera kept its offset to the figure");
        // A follow message that nobody receives is logged above Info level, so this shows that the
        // camera took them all.
        Assert.DoesNotContain(Logged, e => e.level != LogLevel.Info);
    }

    [Fact]
    public void TheInputDebugFigureRunsWhileTheArrowsAreHeldAndStopsWhenReleased()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(InputDebugScene.Name);
        Host.Frame();
        var walker = World.FindFirst<CharactorController>()!;
        var animation = walker.GetComponent<SandCourt.Engine.Animation.AnimationController>()!;

        input.KeyDown(Key.Up);
        Host.Run(10);
        Assert.True(animation.IsPlaying(Matches.Player.ani_run), $"playing {animation.Current?.Name ?? "nothing"}");
        input.KeyUp(Key.Up);
        Host.Frame();
        // Releasing the key has to clear the current clip, not merely switch to a different one.
        Assert.Null(animation.Current);
    }

    /// <summary>
    /// The first text picks a case in the switch of the test below, the second is a fragment its
    /// warning must contain. A key without a case would add no component, and the test would fail
    /// for want of a warning.
    /// </summary>
    public static TheoryData<string, string> EmptyReferences => new()
    {
        { "sprite", "has no sprite" },
        { "bullet", "has no bullet" },
        { "label", "has no label" },
        { "camera", "to follow" },
        { "target", "has no target" },
        { "umpire", "no umpire" },
        { "match", "no match" },
    };

    [Theory]
    [MemberData(nameof(EmptyReferences))]
    public void AnEmptySceneReferenceIsOneLineAndTheSceneRunsOn(string reference, string line)
    {
        var go = new GameObject("Probe");
        // Stays a no-op for the sprite case, where running frames is enough to bring out the
        // warning.
        Action act = () => { };
        switch (reference)
        {
            case "sprite": go.AddComponent(new TestChangeColor()); break;
            // The shot goes off on release, so the key is held over one frame and the release is
            // picked up by the frames run after act.
            case "bullet": go.AddComponent(new Shooter()); act = () => { input.KeyDown(Key.Space); Host.Frame(); input.KeyUp(Key.Space); }; break;
            case "label": var bar = go.AddComponent(new StickBar()); act = () => bar.debugTouch("dragging "); break;
            // The key stays down for all ten later frames, so this case also shows that a message
            // sent while walking is reported once and not once a frame.
            case "camera": go.AddComponent(new CharactorController { moveSpeed = 3f }); act = () => input.KeyDown(Key.Up); break;
            // Sent by object name, so the first argument has to match the name given to the
            // GameObject above.
            case "target": go.AddComponent(new InputDebugScene.FollowCamera()); act = () => Messages.Send("Probe", CharactorController.FollowMessage, ""); break;
            case "umpire": var referee = go.AddComponent(new TestReferee()); act = () => referee.buttonClicked(); break;
            case "match": var ok = go.AddComponent(new TestButton()); act = () => ok.OkButtonClicked(); break;
        }
        Host.Frame();
        act();
        Host.Run(10);

        // One entry above Info after ten frames rules out a warning repeated per frame. As it is
        // the only one, the next check also proves that its level is Warning and not Error.
        Assert.Single(Logged, e => e.level != LogLevel.Info);
        Assert.Contains(Logged, e => e.level == LogLevel.Warning && e.text.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void TheMatchTestProbesAnswerClicksAndStayClearOfTheScorePanelAndPauseButton()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(MatchTestScene.Name);
        Host.Run(90);
        var match = World.FindFirst<Matches.Match>()!;
        var hud = World.FindFirst<Matches.GameUI>()!;

        ClickOn("Stack");
        Assert.True(LoggedContaining("stackInfo--> total:"));
        ClickOn("OK");
        // The click on OK starts the match, which shows as play under way in round 1.
        Assert.Equal((Matches.Match.MatchState.IsPlaying, 1), (match.getMatchState(), match.getRoundCount()));
        Assert.Equal(1f, Time.TimeScale);

        // No probe lies over the score panel or the pause button.
        foreach (var name in new[] { "OK", "Umpire", "Timing", "Stack", "Pulse" })
            foreach (var covered in new[] { hud.pauseButton!.GameObject, hud.myScoreLabel!.GameObject, hud.oppoScoreLabel!.GameObject })
                Assert.False(Overlap(Named(name), covered), $"'{name}' covers '{covered.Name}'");
    }

    /// <summary>
    /// Throws when no widget has the name; when several share it, the first one found is used.
    /// </summary>
    private GameObject Named(string name) =>
        World.FindAll<UIWidget>().Select(w => w.GameObject).First(g => g.Name == name);

    private static ScreenRect ScreenRectOf(GameObject go)
    {
        // ScreenCenter and ScreenSize become edges: centre (100, 50) with size (40, 20) gives 80,
        // 40, 120, 60. The object must carry a UIWidget itself, since children are not searched.
        var w = go.GetComponent<UIWidget>()!;
        return new ScreenRect(w.ScreenCenter.X - w.ScreenSize.X / 2f, w.ScreenCenter.Y - w.ScreenSize.Y / 2f,
            w.ScreenCenter.X + w.ScreenSize.X / 2f, w.ScreenCenter.Y + w.ScreenSize.Y / 2f);
    }

    private bool Overlap(GameObject a, GameObject b) => ScreenRectOf(a).Overlaps(ScreenRectOf(b));

    private void ClickOn(string name)
    {
        var go = Named(name);
        // The widget's world position has to go through its own UIRoot, because the scripted
        // pointer works in screen coordinates.
        var at = go.GetComponentInParent<UIRoot>()!.WorldToScreenPoint(go.Transform.Position);
        // Press and release get a frame each, so the UI sees the pointer down in one frame and up
        // in the next.
        input.Press(new Vector2(at.X, at.Y)); Host.Frame();
        input.Release(); Host.Frame();
    }
}
