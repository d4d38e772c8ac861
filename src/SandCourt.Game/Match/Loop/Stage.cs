/*
 * Drives the match from the outside by setting the time scale and forwarding the two restart
 * steps, where the begin step must come before the end step because it drops pending match-flow
 * tasks and the end step starts the first rally.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>The match scene's root: links the HUD and the match; pause, resume and the two restart steps.</summary>
public sealed class Stage : Behaviour
{
    public IMatchHud? gameUI;
    public Match? match;

    protected override void Start()
    {
        var audio = Audio.instance;
        if (audio != null && GlobalDefine.PhoneLevel > 0)
        {
            audio.playSound(Audio.STATE_AUDIO_NAME.PLAY_GAME_BACK);
            audio.playSound(Audio.STATE_AUDIO_NAME.BACKGROUND);
        }
        Time.TimeScale = 1f;
    }

    public void pauseGame() => Time.TimeScale = 0f;

    public void resumeGame() => match?.resumeMatch();

    public void restartGameTweenBegin()
    {
        Log.Info($"restartTimeBegin:{Time.GameTime} rTime:{Time.RealtimeSinceStartup}");
        match?.restartMatchTweenBegin();
        // The zeros are written directly because the restart resets the teams' counts without
        // telling the HUD.
        gameUI?.updateScore(0, 0);
        gameUI?.updateRound(0, 0);
    }

    public void restartGameTweenEnd()
    {
        match?.restartMatchTweenEnd();
        gameUI?.failPanel?.SetActive(false);
    }
}
