/*
 * Checks queued messages to named objects, scripted touch and key input, and the lookup of missing
 * resources. Messages and input take effect in World.Current.Step, so the tests send or script
 * first, step once, and then look at the result. Warnings are observed through listeners on the
 * static Log, which are removed in a finally so they don't hear other tests.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

public class MessageAndInputTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        protected internal override void Awake() => RegisterMessage("OnPurchaseSuccess", t => Got.Add(t));
    }

    private readonly List<string> warnings = new();

    public MessageAndInputTests()
    {
        World.Create();
        Log.ToStderr = false;
    }

    [Fact]
    public void MessagesReachRegisteredHandlersNextFrameAndNothingElse()
    {
        var r = new GameObject("Platform").AddComponent<Receiver>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        Log.Written += OnLog;
        try
        {
            Messages.Send("Platform", "OnPurchaseSuccess", "coin_1");
            // The object exists but has registered no handler under this name, so the message is
            // refused with a warning. The next one names an object that doesn't exist and is
            // warned about as well.
            Messages.Send("Platform", "Quit", "");
            Messages.Send("Nobody", "OnPurchaseSuccess", "x");
            // Send only queues; the handler runs in the step that follows.
            Assert.Empty(r.Got);
            World.Current.Step(1f / 60);
            Assert.Equal(new[] { "coin_1" }, r.Got);
            Assert.Contains(warnings, w => w.Contains("Quit") && w.Contains("refused"));
            Assert.Contains(warnings, w => w.Contains("Nobody"));
        }
        finally { Log.Written -= OnLog; }
    }

    [Fact]
    public void TouchPhasesAndKeysFollowTheScript()
    {
        var input = new ScriptedInput();
        // Replaces the constructor's world with one that reads this script. Each Step then shows
        // the script's changes since the step before as one frame of input.
        World.Create(input);
        input.Press(new Vector2(10, 20));
        input.KeyDown(Key.Escape);
        World.Current.Step(0.016f);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKeyDown(Key.Escape));

        input.Move(new Vector2(15, 20));
        input.KeyUp(Key.Escape);
        World.Current.Step(0.016f);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        // The movement since the last frame, from x = 10 to x = 15.
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        Assert.True(Input.GetKeyUp(Key.Escape));
        // Down and up hold only for the frame in which they happen.
        Assert.False(Input.GetKeyDown(Key.Escape));

        input.Release();
        World.Current.Step(0.016f);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        // An ended touch is still reported in the frame of its release and is gone one step later.
        World.Current.Step(0.016f);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void MissingResourcesReturnNullAndLogOnce()
    {
        Resources.Clear();
        int count = 0;
        void OnLog(LogLevel l, string m) { if (m.Contains("ghost")) count++; }
        Log.Written += OnLog;
        try
        {
            Assert.Null(Resources.Load<Texture>("ghost"));
            Assert.Null(Resources.Load<Texture>("ghost"));
            // The second miss of the same name returns null again but logs nothing.
            Assert.Equal(1, count);
            Resources.Register("tex/a", new Texture("a", 1, 1));
            Assert.NotNull(Resources.Load<Texture>("tex/a"));
        }
        finally { Log.Written -= OnLog; }
    }

    /// <summary>Answers every "Ping" with another, and grows a component on the first one.</summary>
    private sealed class Echo : Behaviour
    {
        public int Heard;
        protected internal override void Awake() => RegisterMessage("Ping", _ =>
        {
            Heard++;
            // Receiver registers its own handler in Awake, so the set of handlers grows while a
            // message is being delivered. On later messages the component is found and nothing is
            // added.
            GameObject.GetOrAdd<Receiver>();
            Messages.Send("Echo", "Ping", "");
        });
    }

    [Fact]
    public void AMessageSentByAHandlerArrivesInTheNextFrame()
    {
        var echo = new GameObject("Echo").AddComponent<Echo>();
        Messages.Send("Echo", "Ping", "");
        // Each Ping sends another, so a step that worked the queue until it was empty would never
        // return. It must deliver only what was waiting when delivery began: one now, one in the
        // next step.
        World.Current.Step(1f / 60);
        Assert.Equal(1, echo.Heard);
        Assert.NotNull(echo.GetComponent<Receiver>());
        World.Current.Step(1f / 60);
        Assert.Equal(2, echo.Heard);
    }
}
