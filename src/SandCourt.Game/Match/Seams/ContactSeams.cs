using System.Numerics;

namespace SandCourt.Game.Matches;

// Contracts for the contact states' tips and hit burst that are built elsewhere; callers cope with their absence.

/// <summary>The operation-choice tip of the HUD: 1 dig, 2 spike, 3 receive (defence).</summary>
public interface ITipToChoose
{
    void show(int tipCount);
}

/// <summary>The burst at the ball on a perfectly timed spike.</summary>
public interface IHitEffect
{
    void playHitEffect(Vector3 position);
}

/// <summary>Where the contact states find the live tip and hit burst; their owners fill these when built.</summary>
public static class ContactSeams
{
    public const int DigTip = 1, SpikeTip = 2, DefenceTip = 3;

    public static ITipToChoose? tipToChoose;
    public static IHitEffect? hitEffect;

    public static void showTip(int tipCount) => tipToChoose?.show(tipCount);
}
