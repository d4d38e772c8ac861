using SandCourt.Game.Content.Clips;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Matches;

// The set's contact records; the partner's attack run reads the set height from them.
public partial class SetUpBall
{
    public const string ANI_SETUPBALL = ContactPoses.Set;
    public static readonly ClickData maleData = ClickData.of(ContactPoses.Of(ContactKind.Set, FigureGender.Male));
    public static readonly ClickData femaleData = ClickData.of(ContactPoses.Of(ContactKind.Set, FigureGender.Female));

    /// <summary>Contact height of the set for <paramref name="gender"/>.</summary>
    public static float getSetHeight(int gender) => AbstractClickBall.getClickData(maleData, femaleData, gender).clickPos.Y;
}
