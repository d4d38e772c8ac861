/*
 * Dirties the engine's services in one world, then creates a second world and checks that their
 * defaults are back. The services are reached through static members such as Prefs, Clock and
 * Time, so values could outlive the world that set them. The order matters: the old run must
 * really step and leave a message waiting before the second World.Create. The assertions then read
 * the same static members, and one step gives a leftover message its chance to arrive.
 */
using System.Numerics;
using SandCourt.Engine.UI;

namespace SandCourt.Engine.Tests.Core;

/// <summary>A run that leaves every engine service changed; the next world must start clean.</summary>
public class NewRunTests
{
    private sealed class Loud : IAudioDevice
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => true;
        public void SetVolume(AudioSource source, float volume) { }
        public void PlayOneShot(AudioClip clip, float volume) { }
        public void Update() { }
    }

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Counts deliveries, so a message carried over from the old run would show as 1.
        /// </summary>
        public int Got;
        protected internal override void Awake() => RegisterMessage("Ping", _ => Got++);
    }

    [Fact]
    public void A_new_world_starts_every_engine_service_over()
    {
        Log.ToStderr = false;
        var input = new ScriptedInput();
        var dirty = World.Create(input);
        var host = new HeadlessHost(dirty);
        Prefs.Store.SetInt("left", 1);
        Clock.Provider = new ManualTimeProvider(new DateTimeOffset(2001, 1, 1, 0, 0, 0, TimeSpan.Zero));
        AudioOutput.Device = new Loud();
        GameRandom.SetSeed(5);
        Screen.SetSize(300, 200);
        Time.TimeScale = 0.5f;
        UrlOpener.Launcher = _ => { };
        Toast.Show("left over");
        UIRoot.Create("Old");
        input.Press(new Vector2(10, 10));
        // Thirty frames move the frame count and game time off zero; without them the later zero
        // checks would prove nothing.
        host.Run(30);
        // No object named Receiver exists yet, so this can reach the later one only if it is held
        // across World.Create.
        Messages.Send("Receiver", "Ping", "");

        var world = World.Create();
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        Assert.False(Prefs.HasKey("left"));
        Assert.Same(TimeProvider.System, Clock.Provider);
        Assert.IsType<SilentAudioDevice>(AudioOutput.Device);
        Assert.Equal(0, GameRandom.Seed);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal((1f, 0, 0.0), (Time.TimeScale, Time.FrameCount, Time.GameTimeAsDouble));
        Assert.Null(UrlOpener.Launcher);
        Assert.Null(Toast.CurrentText);
        Assert.Empty(UISystem.Roots);
        Assert.Equal(0, Input.TouchCount);
        world.Step(1f / 60);
        Assert.Equal(0, receiver.Got);   // the old run's message went with it
        // The static Prefs must point at the new world's own store, not at another empty one.
        Assert.Same(Prefs.Store, world.Services.Store);
    }
}
