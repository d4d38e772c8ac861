using SandCourt.Game.Content.Clips;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Matches;

// The dig's contact records and the static queries the waiting states position players by.
public partial class DigBall
{
    public const string ANI_DIG = ContactPoses.Dig;
    public static readonly ClickData maleData = ClickData.of(ContactPoses.Of(ContactKind.Dig, FigureGender.Male));
    public static readonly ClickData femaleData = ClickData.of(ContactPoses.Of(ContactKind.Dig, FigureGender.Female));

    /// <summary>The minimum dig distance of the most recently built dig state; -1 until one is built.</summary>
    protected static float minDigDisFromBallCache = -1f;

    public static float minDigDisFromBall => minDigDisFromBallCache;

    /// <summary>Contact height of the dig for <paramref name="gender"/>.</summary>
    public static float getDigHeight(int gender) => AbstractClickBall.getClickData(maleData, femaleData, gender).clickPos.Y;

    /// <summary>Horizontal distance from the body to the dig's contact point for <paramref name="gender"/>.</summary>
    public static float getClickRelGroundDis(int gender)
    {
        var p = AbstractClickBall.getClickData(maleData, femaleData, gender).clickPos;
        return MathF.Sqrt(p.X * p.X + p.Z * p.Z);
    }
}
