using SandCourt.Engine;
using SandCourt.Engine.Animation;

namespace SandCourt.Game.Matches;

/// <summary>
/// The animation front every player state plays through. <see cref="IsPlaying"/> reports the last
/// clip started here, not the controller's own state. Works without a controller (names only).
/// </summary>
public sealed class AniProxy(AnimationController? anim)
{
    public readonly AnimationController? anim = anim;
    public string? currentAniName;
    public float lastPlayTimeStamp = -1f;

    public void Play(string aniName)
    {
        setRate(1f);
        anim?.Play(aniName);
        remember(aniName);
    }

    /// <summary>
    /// Plays <paramref name="aniName"/> at <paramref name="rate"/> on this player's controller only (the
    /// clips are shared per gender). The next clip started here plays at its own speed again.
    /// A controller of fewer than seven clips keeps rate 1.
    /// </summary>
    public void PlayAtRate(string aniName, float rate)
    {
        anim?.Play(aniName);
        setRate(rate);
        remember(aniName);
    }

    /// <summary>Starts <paramref name="aniName"/> from normalized time <paramref name="fadeLength"/> (one layer only).</summary>
    public void Play(string aniName, int indexlayer, float fadeLength)
    {
        setRate(1f);
        anim?.Play(aniName, fadeLength);
        remember(aniName);
    }

    public void logPlay(string? oldAni, string newAni) => lastPlayTimeStamp = Time.GameTime;

    public float getLastPlayTime() => lastPlayTimeStamp;

    public bool IsPlaying(string? aniName) => aniName is not null && aniName == currentAniName;

    private void setRate(float rate)
    {
        if (anim is not null && anim.Clips.Count > 6) anim.Speed = rate;
    }

    private void remember(string aniName)
    {
        logPlay(currentAniName, aniName);
        currentAniName = aniName;
    }
}
