/*
 * Drives the team setup screen through its real handlers and checks what the player would see:
 * property bars and numbers, skin arrows, and the turning models. A test opens the screen with
 * OpenTeamSetup, then presses buttons or calls handlers on the root and its rotate panel, and
 * reads back labels, skin indexes and saved values. Passing a null country gives the first visit,
 * in which skins can still be chosen; the default has a country already, so the arrows are hidden.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Team;

namespace SandCourt.Game.Tests.Menus;

public sealed class TeamViewTests : StoreFixture
{
    /// <summary>
    /// The bar must be a direct child of its group, while Number below searches the group's whole
    /// subtree for its label.
    /// </summary>
    private static UIProgressBar Bar(string group) => Find(group).Transform.Find(FourProperty.barName)!.GameObject.GetComponent<UIProgressBar>()!;
    private static string Number(string group) => Find(group).Transform.FindDeep("Number")!.GameObject.GetComponent<UILabel>()!.Text;

    [Fact]
    public void TheBarsShowTheShownPlayersPropertiesOutOfTheirCapsWithTheirNumbers()
    {
        // Even slots are the man's attack, defence, speed and accuracy, odd slots the woman's.
        // Attack and defence are out of 200, speed and accuracy out of 100, so 120 fills 0.6 and
        // 96 fills 0.48. The 48.9 is cut to a whole 48 before it reaches the bar, which is why
        // 0.48 and not 0.489 is expected.
        var props = new float[] { 120, 60, 96, 40, 55, 70, 48.9f, 30 };
        var root = OpenTeamSetup(properties: props);
        Assert.Equal((0.6f, 0.48f, 0.55f, 0.48f), (Bar("AttackGroup").Value, Bar("DefenseGroup").Value, Bar("SpeedGroup").Value, Bar("AccurateGroup").Value));
        Assert.Equal(("120", "96", "55", "48"), (Number("AttackGroup"), Number("DefenseGroup"), Number("SpeedGroup"), Number("AccurateGroup")));
        root.femaleButtonClick(null);
        Assert.Equal(("60", "40", "70", "30"), (Number("AttackGroup"), Number("DefenseGroup"), Number("SpeedGroup"), Number("AccurateGroup")));
        Assert.True(Training.chooseFemaleTeam!.ActiveSelf);
        Assert.False(Training.chooseMaleTeam!.ActiveSelf);
    }

    [Theory]
    [InlineData("SpeedGroup", 0.5f, "50")]
    [InlineData("AccurateGroup", 0.5f, "50")]
    [InlineData("AttackGroup", 0.5f, "100")]
    [InlineData("DefenseGroup", 0.0125f, "2")]
    public void ABarNumberIsTheValueTimesItsGroupsScaleRoundedHalfToEven(string group, float value, string shown)
    {
        OpenTeamSetup(properties: Props(1, 1, 1, 1));
        // Setting the value fires the change that rewrites the label. 0.0125 × 200 is 2.5, which
        // half-to-even rounding turns into 2, not 3.
        Bar(group).Value = value;
        Assert.Equal(shown, Number(group));
    }

    [Fact]
    public void ABarNumberWithoutALabelLogsAndOneCalledOutsideAChangeDoesNothing()
    {
        OpenTeamSetup();
        // This object has no label to write to, so the call has to log instead of throwing.
        var bare = new GameObject("Bare").AddComponent<PercentSetter>();
        bare.percentChanged();
        Assert.True(LoggedContaining("text is null, can not set value for text."));
        var number = Find("SpeedGroup").Transform.FindDeep("Number")!.GameObject;
        number.GetComponent<PercentSetter>()!.percentChanged();
        Assert.Equal("0", number.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void OnTheFirstVisitTheSkinArrowsStepThroughSixSkinsAndStopAtTheEnds()
    {
        var root = OpenTeamSetup(country: null);
        var panel = root.myPersonRotate!;
        var man = root.manClothObj!;
        Assert.False(panel.leftArrowButton!.ActiveSelf);
        Assert.True(panel.rightArrowButton!.ActiveSelf);
        // The handler is called directly because the arrow is hidden at skin 0; the index must
        // hold there and not wrap to 5.
        panel.leftButtonClick(null);
        Assert.Equal(0, man.SkinIndex);
        for (int i = 0; i < 5; i++) Click(panel.rightArrowButton);
        Assert.Equal(5, man.SkinIndex);
        Assert.False(panel.rightArrowButton.ActiveSelf);
        Assert.True(panel.leftArrowButton.ActiveSelf);
        panel.rightButtonClick(null);
        Assert.Equal((5, 5), (man.SkinIndex, PlayingData.getManSkinNum()));
        Assert.Equal(0, root.womanClothObj!.SkinIndex);

        // The arrows follow the shown player: the man stands at 5, but the woman is still at 0, so
        // the left arrow goes away.
        root.femaleButtonClick(null);
        Assert.False(panel.leftArrowButton.ActiveSelf);
        panel.rightButtonClick(null);
        Assert.Equal((5, 1), (PlayingData.getManSkinNum(), PlayingData.getWomanSkinNum()));

        root.confirmYseButtonClick(null);
        Assert.False(panel.leftArrowButton.ActiveSelf || panel.rightArrowButton.ActiveSelf);
        Assert.Equal((5, 1), (Prefs.GetInt(PlayingData.manSkinNumKey), Prefs.GetInt(PlayingData.womanSkinNumKey)));
    }

    [Fact]
    public void OnTheFirstVisitAtTheLastSkinTheRightArrowShowsUntilItIsPressed()
    {
        // Starting on the last skin, the right arrow is still offered. Pressing it leaves the
        // index at 5 and only then hides the arrow.
        Prefs.SetInt(PlayingData.manSkinNumKey, 5);
        var root = OpenTeamSetup(country: null);
        var panel = root.myPersonRotate!;
        Assert.True(panel.leftArrowButton!.ActiveSelf && panel.rightArrowButton!.ActiveSelf);
        Click(panel.rightArrowButton);
        Assert.Equal(5, root.manClothObj!.SkinIndex);
        Assert.False(panel.rightArrowButton.ActiveSelf);
        Assert.True(panel.leftArrowButton.ActiveSelf);
    }

    [Fact]
    public void WithACountryTheArrowsAreHiddenAndASavedSkinOutOfRangeReadsAsZero()
    {
        // 9 lies outside 0..5 and falls back to 0 with a log line, while the woman's 3 is in range
        // and kept.
        Prefs.SetInt(PlayingData.manSkinNumKey, 9);
        Prefs.SetInt(PlayingData.womanSkinNumKey, 3);
        var root = OpenTeamSetup();
        var panel = root.myPersonRotate!;
        Assert.False(panel.leftArrowButton!.ActiveSelf || panel.rightArrowButton!.ActiveSelf);
        Assert.Equal((0, 3), (root.manClothObj!.SkinIndex, root.womanClothObj!.SkinIndex));
        Assert.True(LoggedContaining("saved man's skin 9 is outside 0..5"));
    }

    [Fact]
    public void ADragTurnsTheModelsAndTheyStandOnTheSandUnderTheirSpot()
    {
        var root = OpenTeamSetup();
        var holder = root.P1!.Transform.Parent!;
        Assert.Equal(0f, holder.Position.Y, 3);
        var spot = Find("PersonShadow");
        var ui = spot.GetComponentInParent<UIRoot>()!;
        // The model and its shadow spot are projected by different means, the main camera and the
        // UI root, so they can only be compared on screen, within one unit per axis.
        var feetOnScreen = Camera.Main!.WorldToScreenPoint(holder.Position);
        var spotOnScreen = ui.WorldToScreenPoint(spot.Transform.Position);
        Assert.True(Math.Abs(feetOnScreen.X - spotOnScreen.X) < 1f && Math.Abs(feetOnScreen.Y - spotOnScreen.Y) < 1f, $"feet at {feetOnScreen}, spot at {spotOnScreen}");

        float before = holder.LocalEulerAngles.Y;
        var panel = root.myPersonRotate!;
        // A horizontal drag of 10 turns the models by -20 degrees, two per unit; the vertical 3
        // adds nothing. Both holders must end at the same angle, so switching player keeps the
        // view.
        panel.onDrag(panel.GameObject, new System.Numerics.Vector2(10f, 3f));
        Assert.Equal(before - 20f, holder.LocalEulerAngles.Y, 2);
        Assert.Equal(holder.LocalEulerAngles.Y, root.P2!.Transform.Parent!.LocalEulerAngles.Y, 2);
    }
}
