using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>Small pieces the contact states share: signs, the drag's direction, guards against a non-finite shot, sounds.</summary>
public static class ContactShot
{
    /// <summary>+1 for zero and above, −1 below.</summary>
    public static float sign(float v) => v >= 0 ? 1f : -1f;

    /// <summary>
    /// Whether the press was dragged, and its direction. A drag back to its start is still a drag: its
    /// direction is (0, 0), which bends nothing, so the shot is played unbent.
    /// </summary>
    public static bool dragDirOf(DragLog? op, out Vector2 dir)
    {
        dir = Vector2.Zero;
        if (op is null || !op.hasDragDir()) return false;
        var d = op.getDragDir();
        if (float.IsFinite(d.X) && float.IsFinite(d.Y)) dir = d;
        return true;
    }

    public static bool isFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool isFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary><paramref name="vel"/>, or the ball's velocity now (one log line) when the shot came out non-finite.</summary>
    public static Vector3 finiteOr(Vector3 vel, Vector3 current, Player player, string shot)
    {
        if (isFinite(vel)) return vel;
        Log.Error($"{player.Name} {shot}: shot velocity {vel} is not finite; the ball keeps {current}");
        return current;
    }

    /// <summary>
    /// <paramref name="player"/> looking along the horizontal part of <paramref name="dir"/>; with no
    /// horizontal part (a point straight above or below, two players on one spot) its facing now, one log line.
    /// </summary>
    public static Quaternion lookAlong(Player player, Vector3 dir, string toward)
    {
        var fallback = player.Transform.Rotation;
        var flat = new Vector3(dir.X, 0, dir.Z);
        if (flat.LengthSquared() < MathU.Epsilon || !isFinite(flat))
        {
            Log.Info($"{player.Name} facing {toward}: no direction to look along ({dir}); keeps its facing");
            return fallback;
        }
        var q = MathEx.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        return isFinite(q) ? q : fallback;
    }

    public static void play(Audio.STATE_AUDIO_NAME sound)
    {
        var audio = Audio.instance;
        if (audio != null) audio.playSound(sound);
    }

    /// <summary>The contact sound of the player's team.</summary>
    public static void digSound(Player p) =>
        play(p.isRedTeam() ? Audio.STATE_AUDIO_NAME.DIG_BALL_OUR : Audio.STATE_AUDIO_NAME.DIG_BALL_OTHER);

    /// <summary>The player's voice: the spike cry or the dig cry, one draw (none without a sound player).</summary>
    public static void voice(Player p)
    {
        if (Audio.instance == null) return;
        bool spike = MathU.randF(0, 1) > 0.5f;
        if (p.getGender() == Player.MALE) play(spike ? Audio.STATE_AUDIO_NAME.MALE_SPIKE : Audio.STATE_AUDIO_NAME.MALE_DIG);
        else play(spike ? Audio.STATE_AUDIO_NAME.FEMALE_SPIKE : Audio.STATE_AUDIO_NAME.FEMALE_DIG);
    }

    public static bool teachDone(teachKey key) => PlayingData.getTeachState((int)key) != 0;
}
