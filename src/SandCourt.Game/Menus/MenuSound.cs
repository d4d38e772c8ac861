using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>The scene's sound object as the menus use it: every call is skipped while there is none.</summary>
public static class MenuSound
{
    public static void play(Audio.STATE_AUDIO_NAME sound)
    {
        var audio = Audio.instance;
        if (audio is not null && audio) audio.playSound(sound);
    }

    /// <summary>Applies the saved-state volumes to the sounds playing.</summary>
    public static void volumeChanged()
    {
        var audio = Audio.instance;
        if (audio is not null && audio) audio.changeValume();
    }
}
