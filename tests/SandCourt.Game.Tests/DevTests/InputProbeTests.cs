/*
 * Checks the input probes on objects built in the tests instead of loading a developer scene: the
 * touch report, the press and drag log, the walking controller and the shooter. Each test sets
 * scripted touches or keys, runs a frame so the components see them, and then reads label text,
 * log entries, transforms or rigid bodies. Positions and handlers that serve as a baseline are set
 * up before the input they are compared with.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Ball;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.DevTests;
using SandCourt.Game.Matches;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.DevTests;

public sealed class InputProbeTests : DataFixture
{
    private static ScriptedInput input => (ScriptedInput)Input.Source;

    [Fact]
    public void StickBarReportsOneLinePerFinger()
    {
        var label = UIBuild.Label(UIRoot.Create().Transform, "Report", "", 12f);
        var bar = new GameObject("Bar").AddComponent(new StickBar { uiLabel = label });
        Host.Frame();
        bar.debugTouch("dragging ");
        // With no finger down the report is only the prefix and a line break.
        Assert.Equal("dragging \n", label.Text);

        input.Press(new Vector2(10, 20), 0);
        Host.Frame();
        bar.debugTouch("dragStart ");
        // One frame after the press the phase is still Began, and the new report replaces the
        // earlier text instead of adding to it.
        Assert.Equal("dragStart \nfingerId:0  position:(10.0, 20.0)  touch.phase:Began\n", label.Text);

        // 30.26 is chosen to show the rounding to one decimal, 30.3. Finger 0 has not moved since
        // the frame before, so it now reads Stationary.
        input.Press(new Vector2(30.26f, 40), 1);
        Host.Frame();
        bar.debugTouch("dragging ");
        Assert.Equal("dragging \nfingerId:0  position:(10.0, 20.0)  touch.phase:Stationary\nfingerId:1  position:(30.3, 40.0)  touch.phase:Began\n", label.Text);
    }

    [Fact]
    public void EventTestLogsPressAndDragAfterTheHandlersAlreadyThere()
    {
        var root = UIRoot.Create();
        var panel = UIBuild.Sprite(root.Transform, "EventPanel", UISpriteNames.White, new Vector2(400, 300));
        panel.GameObject.AddComponent<UICollider>();
        var order = new List<string>();
        // Hooked up before EventTest is added, so an EventTest that assigned the delegate instead
        // of adding to it would lose this entry.
        UIEventListener.Get(panel.GameObject).onPress += (_, _) => order.Add("earlier");
        panel.GameObject.AddComponent<EventTest>();
        // EventTest shows itself only by its log line, so that line is recorded in the same list
        // to compare the order of the two.
        Log.Written += (_, t) => { if (t.Contains("onPress")) order.Add("EventTest"); };
        Host.Frame();

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        input.Press(centre);
        Host.Frame();
        input.Move(centre + new Vector2(40, 0));
        Host.Frame();
        input.Move(centre + new Vector2(80, 0));
        Host.Frame();
        input.Release();
        Host.Frame();

        Assert.True(LoggedContaining("EventPanel onPress happened  pressState:True"));
        Assert.True(LoggedContaining("EventPanel onPress happened  pressState:False"));
        Assert.Contains(Logged, e => e.text.StartsWith("onDrag: delta (", StringComparison.Ordinal));
        // The release runs the handlers again and lengthens the list, so only the first two
        // entries, from the press, are compared.
        Assert.Equal("earlier", order[0]);
        Assert.Equal("EventTest", order[1]);
    }

    /// <summary>
    /// In the turned row the step (0, 0, -10) rotated by 90 degrees about y becomes (-10, 0, 0).
    /// Applying the turn twice would give (0, 0, 10), which is how the row catches it.
    /// </summary>
    [Theory]
    // axis key, figure's turn about y, expected move in world axes after one 1/60 s frame at 600 units/s
    [InlineData(Key.Right, 0f, -10f, 0f)]
    [InlineData(Key.Up, 0f, 0f, -10f)]
    [InlineData(Key.Up, 90f, -10f, 0f)]   // along the figure's own axes, turned once
    public void CharactorControllerMovesAlongItsOwnAxesAndLoopsTheRun(Key key, float turn, float dx, float dz)
    {
        var figure = Figures.CreatePlayer(FigureGender.Male);
        figure.Transform.EulerAngles = new Vector3(0, turn, 0);
        var anim = figure.GetComponent<AnimationController>()!;
        // Stopped first, so a run clip found playing later was started by the controller.
        anim.Stop();
        figure.AddComponent<CharactorController>();
        Host.Frame();
        var before = figure.Transform.Position;

        input.KeyDown(key);
        Host.Frame();
        var moved = figure.Transform.Position - before;
        Assert.Equal(dx, moved.X, 3);
        Assert.Equal(dz, moved.Z, 3);
        Assert.Equal(Player.ani_run, anim.Current?.Name);

        input.KeyUp(key);
        var at = figure.Transform.Position;
        Host.Frame();
        // Exact equality: the figure stops in the very frame that sees the release, without
        // coasting.
        Assert.Equal(at, figure.Transform.Position);
        Assert.Null(anim.Current);
    }

    /// <summary>
    /// Looks at root objects and their direct children only, which is deep enough for a ball under
    /// Stage. Inactive objects are dropped, and OfType removes the nulls of objects without a
    /// Rigidbody.
    /// </summary>
    private List<Rigidbody> ActiveBodies() =>
        World.Active.RootObjects.Concat(World.Active.RootObjects.SelectMany(r => r.Transform.Children.Select(c => c.GameObject)))
            .Where(g => g.ActiveInHierarchy).Select(g => g.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();

    [Fact]
    public void ShooterLaunchesACopyTenUnitsAheadAtThirtyMetresASecond()
    {
        var stage = new GameObject("Stage").Transform;
        var bullet = BallBuilder.Build(stage, Vector3.Zero, "Bullet").Ball;
        // The template is inactive, so ActiveBodies counts launched copies and not the template
        // itself.
        bullet.SetActive(false);
        var launcher = new GameObject("Launcher");
        launcher.Transform.Position = new Vector3(1, 2, 3);
        launcher.AddComponent(new Shooter { bullet = bullet });
        Host.Frame();

        input.KeyDown(Key.Space);
        Host.Frame();
        // Nothing may fly while the key is held; the launch comes with the release.
        Assert.Empty(ActiveBodies());
        input.KeyUp(Key.Space);
        Host.Frame();
        var shot = Assert.Single(ActiveBodies());
        Assert.Equal(30f, shot.Velocity.Z, 1);
        // The copy starts at z = 3 + 10 = 13 and covers about 30 / 60 = 0.5 in the frame, so it is
        // found near 13.5.
        Assert.InRange(shot.Position.Z, 13f, 14f);
    }
}
