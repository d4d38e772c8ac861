using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The sound object of a scene: one source per named sound, played by number with the saved music or
/// effect volume. One source per sound lets two sounds overlap while a sound never overlaps itself.
/// </summary>
public sealed class Audio : Behaviour
{
    public enum STATE_AUDIO_NAME
    {
        NULL, MAIN_UI_BACK, PLAY_GAME_BACK, LOSE, WIN, BACKGROUND, BOO, BUTTON, CHEER, COIN, DIAMOND,
        DIG_BALL_OTHER, DIG_BALL_OUR, FEMALE_DIG, FEMALE_SPIKE, LEVEL_UP, MALE_DIG, MALE_SPIKE,
        SPIKE_OTHER, SPIKE_OUR, WHISTLING_END, WHISTLING_SCORE,
    }

    public const int soundCount = 21;

    /// <summary>The sound object of the current scene.</summary>
    public static Audio? instance;

    // Clip names by sound number (0 is no sound).
    internal static readonly string[] clipNames =
    [
        "", "MainUiBack", "PlayGameBack", "Lose", "Win", "BackGround", "Boo", "Button", "Cheer", "Coin", "Diamond",
        "DigBallOther", "DigBallOur", "FemaleDig", "FemaleSpike", "LevelUp", "MaleDig", "MaleSpike",
        "SpikeOther", "SpikeOur", "WhistlingEnd", "WhistlingScore",
    ];

    /// <summary>The source object of each sound, named in capitals (BUTTON), by number.</summary>
    public readonly GameObject?[] players = new GameObject?[soundCount + 1];
    /// <summary>The clip of each sound, by number.</summary>
    public readonly AudioClip?[] clips = new AudioClip?[soundCount + 1];

    /// <summary>Builds a scene's sound object with its 21 sources and their clips, each found by name through <paramref name="clipOf"/>.</summary>
    public static Audio create(Func<string, AudioClip?> clipOf, Transform? parent = null)
    {
        var go = new GameObject("Audio", parent);
        var audio = go.AddComponent<Audio>();
        for (int i = 1; i <= soundCount; i++)
        {
            var player = new GameObject(((STATE_AUDIO_NAME)i).ToString(), go.Transform);
            player.AddComponent<AudioSource>();
            audio.players[i] = player;
            audio.clips[i] = clipOf(clipNames[i]);
        }
        return audio;
    }

    protected override void Awake() => instance = this;

    private static bool loops(int n) => n is 1 or 2 or 5;
    private static bool isMusic(int n) => n is >= 1 and <= 4;

    /// <summary>Plays sound <paramref name="soundType"/>; the two music loops only in their own scenes.</summary>
    public void playSound(STATE_AUDIO_NAME soundType)
    {
        int n = (int)soundType;
        if (n < 1 || n > soundCount) return;
        string scene = World.Current.Scenes.CurrentName;
        if (soundType == STATE_AUDIO_NAME.MAIN_UI_BACK && scene != SceneSwitch.mainMenu && scene != SceneSwitch.chooseMenu) return;
        if (soundType == STATE_AUDIO_NAME.PLAY_GAME_BACK && scene != SceneSwitch.gameScene) return;
        var player = players[n];
        var clip = clips[n];
        if (player is null || !player || clip is null) return;
        audioPlaySolo(player, clip, loops(n), isMusic(n));
    }

    /// <summary>Plays one clip on one source; a source still playing keeps going and only takes the loop flag and volume.</summary>
    public void audioPlaySolo(GameObject audioPlayer, AudioClip audioSource, bool isLoop, bool isMusic)
    {
        var source = audioPlayer.GetComponent<AudioSource>();
        if (source is null) return;
        source.Loop = isLoop;
        source.Volume = isMusic ? PlayingData.getMusic() : PlayingData.getSounds();
        if (source.IsPlaying) return;
        source.Clip = audioSource;
        source.Play();
    }

    /// <summary>Applies the volume settings: music to the four music sources, effects to all others.</summary>
    public void changeValume()
    {
        foreach (var source in GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Volume = PlayingData.getSounds();
        for (int n = 1; n <= 4; n++)
        {
            var source = players[n]?.GetComponent<AudioSource>();
            if (source is not null) source.Volume = PlayingData.getMusic();
        }
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }
}
