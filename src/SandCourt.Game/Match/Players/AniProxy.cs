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
        anim?.Play(aniName);
        remember(aniName);
    }

    /// <summary>Starts <paramref name="aniName"/> from normalized time <paramref name="fadeLength"/> (one layer only).</summary>
    public void Play(string aniName, int indexlayer, float fadeLength)
    {
        anim?.Play(aniName, fadeLength);
        remember(aniName);
    }

    public void logPlay(string? oldAni, string newAni) => lastPlayTimeStamp = Time.GameTime;

    public float getLastPlayTime() => lastPlayTimeStamp;

    public bool IsPlaying(string? aniName) => aniName is not null && aniName == currentAniName;

    private void remember(string aniName)
    {
        logPlay(currentAniName, aniName);
        currentAniName = aniName;
    }
}
