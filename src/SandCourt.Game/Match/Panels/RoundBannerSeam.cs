namespace SandCourt.Game.Matches;

/// <summary>Where the match finds the live set-end banner; the HUD fills it when built.</summary>
public static class RoundBannerSeam
{
    public static IRoundBanner? instance;
}
