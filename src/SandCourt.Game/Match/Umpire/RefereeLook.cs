using SandCourt.Engine;
using SandCourt.Engine.Animation;

namespace SandCourt.Game.Matches;

// The umpire's head turn toward the ball's half and its hand-raise gestures.
public sealed partial class Referee
{
    /// <summary>The look clips are fully turned at this share of their length (frame 11 of 23).</summary>
    public const float lookFullShare = 11f / 23f;
    /// <summary>The ball's distance from the net beyond which the umpire looks at that half.</summary>
    public const float lookAtHalfZ = 2f;
    /// <summary>Longest frame the head turn steps by, in seconds.</summary>
    public const float maxLookStep = 0.025f;

    private LegacyAnimation? animator;

    /// <summary>Where to look: −1 (the red half) or +1 (the blue half) while the ball is there in a rally, else 0.</summary>
    private float ballSideDir()
    {
        if (match is null || match.getMatchState() != Match.MatchState.IsPlaying || match.volleyBall is null) return 0f;
        float z = match.volleyBall.Transform.Position.Z;
        return z >= lookAtHalfZ ? -1f : z <= -lookAtHalfZ ? 1f : 0f;
    }

    public void setDesireDir(float dir) => desireDir = float.IsNaN(dir) ? 0f : Math.Clamp(dir, -1f, 1f);

    /// <summary>Developer hook: the horizontal axis picks the direction to look.</summary>
    public void testSetDesireDir()
    {
        float h = Input.GetAxis("Horizontal");
        setDesireDir(h > 0 ? 1f : h < 0 ? -1f : 0f);
    }

    /// <summary>Shows the current head pose, then moves it toward the desired direction at <see cref="dirSpeed"/>.</summary>
    public void updateLookDir()
    {
        if (!initOk) return;
        setLookDir(curDir);
        if (MathU.fEqual(curDir, desireDir)) return;
        float step = dirSpeed * Math.Clamp(Time.DeltaTime, 0f, maxLookStep);
        if (curDir < desireDir)
        {
            curDir = Math.Clamp(curDir + step, -1f, 1f);
            if (curDir >= desireDir) curDir = desireDir;
        }
        else
        {
            curDir = Math.Clamp(curDir - step, -1f, 1f);
            if (curDir <= desireDir) curDir = desireDir;
        }
    }

    /// <summary>
    /// Poses the head at <paramref name="lookDir"/>: the look clip of that side sampled at
    /// |dir| × 11/23 and held there (the look clips never advance by themselves), so a hand clip
    /// plays over the held head.
    /// </summary>
    public void setLookDir(float lookDir)
    {
        if (!initOk || animator is null) return;
        float t = lookDir * lookFullShare;
        if (t > 0) animator.Play(lookRight, t);
        else if (lookLeftAni is not null) animator.Play(lookLeftAni.Name, -t);
    }

    /// <summary>Takes the four clips from the model's animator: hand raises play once, look clips hold.</summary>
    public void initAnimation(GameObject? obj)
    {
        animator = obj?.GetComponent<LegacyAnimation>();
        var clips = animator?.Clips;
        if (animator is null || clips is null || clips.Count < 4)
        {
            Log.Error($"umpire model '{obj?.Name ?? "none"}' lacks its four clips ({clips?.Count ?? 0} found): no head turn");
            animator = null;
            return;
        }
        liftLeftAni = clips[1];
        liftRightAni = clips[0];
        lookRightAni = clips[2];
        lookLeftAni = clips[3];
        liftLeftAni.WrapMode = liftRightAni.WrapMode = WrapMode.Once;
        lookRightAni.WrapMode = lookLeftAni.WrapMode = WrapMode.ClampForever;
        // The head is posed by sampling each frame; a look clip that advanced would swing it fully round.
        lookRightAni.Speed = lookLeftAni.Speed = 0f;
        setDesireDir(1f);
        initOk = true;
    }

    /// <summary>Plays the named clip on the umpire's model.</summary>
    public void playAnimation(string aniName)
    {
        if (model is null) { Log.Info("aniObj is null, can not play animation."); return; }
        var anim = animator ?? model.GetComponent<LegacyAnimation>();
        if (anim is null) { Log.Warning($"umpire model '{model.Name}' has no animator for '{aniName}'"); return; }
        anim.Play(aniName);
    }

    /// <summary>The raised hand toward the scorers: the right hand (−z) for the blue side, the left for the red.</summary>
    private void pointGesture(Team? scorer)
    {
        if (scorer is null) return;
        playAnimation(scorer.getWhichPartGround() <= 0 ? liftRightHand : liftLeftHand);
    }
}
