using System.Numerics;

namespace SandCourt.Game.Matches;

// Contracts for the rally's looks and prompts that are built elsewhere; every caller copes with their absence.

/// <summary>The sand burst under a player's feet.</summary>
public interface ISandEffect
{
    void playSandEffect(Vector3 position);
}

/// <summary>The serve tutorial's tip, shown while the serve tutorial is not done.</summary>
public interface IServeTip
{
    void showIfNeed();
}

/// <summary>Where the rally finds the live sand effect and serve tip; their owners fill these when built.</summary>
public static class RallySeams
{
    public static ISandEffect? sandEffect;
    public static IServeTip? serveTip;
}
