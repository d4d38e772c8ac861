/*
 * Checks which sounds start, how often, and at what volume, by swapping the audio output for a
 * device that only counts. SoundIn loads a scene, adds a fresh Audio over the sound bank and runs
 * a frame; the tests then call playSound and compare the start counts or the sources' own
 * settings. The device, the launch settings and the saved volumes are reached through static
 * members, so the constructor sets them up before a scene loads. The last test leaves scenes aside
 * and measures the generated clips.
 */
using SandCourt.Engine;
using SandCourt.Game.Content.Sounds;
using SandCourt.Game.Data;
using Name = SandCourt.Game.Data.Audio.STATE_AUDIO_NAME;

namespace SandCourt.Game.Tests.Data;

public sealed class SoundTests : DataFixture
{
    /// <summary>Counts starts per source; a source plays for its clip's length of real time.</summary>
    private sealed class CountingDevice : IAudioDevice
    {
        /// <summary>
        /// Keyed by source name, while Starts(Name) looks up the enum member's text, so a count is
        /// found only if each source is named exactly like its sound.
        /// </summary>
        public readonly Dictionary<string, int> Starts = new();
        private readonly Dictionary<AudioSource, float> ends = new();
        public void Play(AudioSource s)
        {
            Starts[s.Name] = Starts.GetValueOrDefault(s.Name) + 1;
            // A looping source never ends by itself, only through Stop; another one ends at its
            // start time plus the clip length.
            ends[s] = s.Loop ? float.PositiveInfinity : Time.RealtimeSinceStartup + s.Clip!.Length;
        }
        public void Stop(AudioSource s) => ends.Remove(s);
        /// <summary>
        /// A source that never started or was stopped has no entry and counts as silent.
        /// </summary>
        public bool IsPlaying(AudioSource s) => ends.TryGetValue(s, out var e) && Time.RealtimeSinceStartup < e;
        public void SetVolume(AudioSource s, float v) { }
        public void PlayOneShot(AudioClip clip, float volume) { }
        public void Update() { }
    }

    private readonly CountingDevice device = new();

    public SoundTests()
    {
        AudioOutput.Device = device;
        GameSetup.Configure(new LaunchSettings());
        PlayingData.loadAll();
    }

    private Audio SoundIn(string scene)
    {
        World.Scenes.LoadNow(scene);
        var audio = Audio.create(SoundBank.clip);
        Host.Frame();
        return audio;
    }

    private int Starts(Name n) => device.Starts.GetValueOrDefault(n.ToString());

    /// <summary>
    /// Counts include starts made by the scene itself, so 1 means that loading the scene and the
    /// explicit playSound call gave a single start between them.
    /// </summary>
    [Theory]
    [InlineData(SceneSwitch.mainMenu, Name.MAIN_UI_BACK, 1)]
    [InlineData(SceneSwitch.chooseMenu, Name.MAIN_UI_BACK, 1)]
    [InlineData(SceneSwitch.gameScene, Name.MAIN_UI_BACK, 0)]
    [InlineData(SceneSwitch.gameScene, Name.PLAY_GAME_BACK, 1)]
    [InlineData(SceneSwitch.mainMenu, Name.PLAY_GAME_BACK, 0)]
    [InlineData(SceneSwitch.mainMenu, Name.WIN, 1)]
    [InlineData(SceneSwitch.gameScene, Name.WHISTLING_SCORE, 1)]
    public void MusicLoopsPlayOnlyInTheirScenes(string scene, Name sound, int starts)
    {
        var audio = SoundIn(scene);
        Assert.Same(audio, Audio.instance);
        audio.playSound(sound);
        Assert.Equal(starts, Starts(sound));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void TheMatchSceneHasItsSoundObjectAndStartsItsMusicOnCapableTiers(int tier, int starts)
    {
        // The setting is static, hence the finally block that puts the defaults back for later
        // tests.
        GameSetup.Configure(new LaunchSettings { Tier = tier });
        try
        {
            World.Scenes.LoadNow(SceneSwitch.gameScene);
            Host.Frame();
            Assert.NotNull(Audio.instance);
            Assert.Equal((starts, starts), (Starts(Name.PLAY_GAME_BACK), Starts(Name.BACKGROUND)));
        }
        finally { GameSetup.Configure(new LaunchSettings()); }
    }

    [Fact]
    public void NumbersOutsideTheTablePlayNothing()
    {
        var audio = SoundIn(SceneSwitch.mainMenu);
        device.Starts.Clear(); // the menu's own music
        // Both ends are tried: NULL, a number above the table and a negative one must return
        // without a start or an exception.
        audio.playSound(Name.NULL);
        audio.playSound((Name)22);
        audio.playSound((Name)(-1));
        Assert.Empty(device.Starts);
    }

    [Fact]
    public void ASoundIsNotRestartedWhileItsSourcePlaysButOthersOverlap()
    {
        var audio = SoundIn(SceneSwitch.mainMenu);
        audio.playSound(Name.BUTTON);
        audio.playSound(Name.COIN);
        Host.Frame();
        audio.playSound(Name.BUTTON);
        Assert.Equal((1, 1), (Starts(Name.BUTTON), Starts(Name.COIN)));
        // The extra 0.05 s carries the clock past the clip's end, so the device reports silence
        // and a second start is allowed.
        Host.RunSeconds(audio.clips[(int)Name.BUTTON]!.Length + 0.05f);
        audio.playSound(Name.BUTTON);
        Assert.Equal(2, Starts(Name.BUTTON));
    }

    [Fact]
    public void LoopFlagsAndVolumesFollowTheTable()
    {
        var audio = SoundIn(SceneSwitch.gameScene); // its scene re-reads the saved volumes
        PlayingData.setMusic(0.3f);
        PlayingData.setSounds(0.8f);
        foreach (var n in new[] { Name.PLAY_GAME_BACK, Name.BACKGROUND, Name.LOSE, Name.SPIKE_OUR })
            audio.playSound(n);
        AudioSource Src(Name n) => audio.players[(int)n]!.GetComponent<AudioSource>()!;
        Assert.True(Src(Name.PLAY_GAME_BACK).Loop);
        Assert.True(Src(Name.BACKGROUND).Loop);
        Assert.False(Src(Name.LOSE).Loop);
        // Looping does not decide the volume: LOSE plays once at the music volume, while
        // BACKGROUND loops at the effects volume.
        Assert.Equal(0.3f, Src(Name.PLAY_GAME_BACK).Volume);
        Assert.Equal(0.3f, Src(Name.LOSE).Volume);
        Assert.Equal(0.8f, Src(Name.BACKGROUND).Volume);
        Assert.Equal(0.8f, Src(Name.SPIKE_OUR).Volume);
    }

    [Fact]
    public void ChangeValumeSetsMusicSourcesAndEffectSourcesApart()
    {
        var audio = SoundIn(SceneSwitch.mainMenu);
        PlayingData.setMusic(0.2f);
        PlayingData.setSounds(1f);
        audio.changeValume();
        // Sounds are numbered from 1; 1 to 4 follow the music setting and the rest the effects
        // setting.
        for (int n = 1; n <= Audio.soundCount; n++)
            Assert.Equal(n <= 4 ? 0.2f : 1f, audio.players[n]!.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void TheNextScenesSoundObjectTakesOver()
    {
        var first = SoundIn(SceneSwitch.mainMenu);
        var second = SoundIn(SceneSwitch.chooseMenu);
        // The variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would look at the bare reference.
        Assert.True(first == null);
        Assert.Same(second, Audio.instance);
    }

    [Fact]
    public void EverySoundIsMadeCleanAndCached()
    {
        for (int n = 1; n <= Audio.soundCount; n++)
        {
            string name = Audio.clipNames[n];
            var clip = SoundBank.clip(name);
            Assert.NotNull(clip);
            Assert.Same(clip, SoundBank.clip(name));
            float peak = clip!.Samples.Max(Math.Abs);
            Assert.InRange(peak, 0.1f, 0.95f);
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f, $"{name} starts or ends with a click");
            // Sounds 1, 2 and 5 may last up to 10 s, all others 2 s at most.
            Assert.InRange(clip.Length, 0.03f, n is 1 or 2 or 5 ? 10f : 2f);
        }
    }
}
