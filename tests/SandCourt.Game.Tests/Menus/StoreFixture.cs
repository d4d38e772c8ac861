using Microsoft.Extensions.Time.Testing;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Store;
using SandCourt.Game.Menus.Team;

namespace SandCourt.Game.Tests.Menus;

/// <summary>
/// The team setup opened with a saved country on a fake clock, with the platform and the analytics
/// states recorded; helpers reach the store elements, the dialog and the training.
/// </summary>
public abstract class StoreFixture : MenuFixture
{
    protected readonly FakeTimeProvider Time = new(new DateTimeOffset(2026, 5, 4, 10, 0, 0, TimeSpan.Zero));
    protected readonly FakePlatform Platform = new();
    protected readonly List<int> States = new();

    protected StoreFixture() => Clock.Provider = Time;

    /// <summary>The clock second now, as the game counts it.</summary>
    protected long Now => ClockSeconds.now();

    /// <summary>Opens the team setup with country <paramref name="country"/> saved (none: the first visit) and <paramref name="properties"/> of the man and the woman saved.</summary>
    protected ChooseMenuRoot OpenTeamSetup(int? country = 0, float[]? properties = null, float coins = 0, float diamonds = 0)
    {
        GameHooks.platform = Platform;
        if (country is { } c) Prefs.SetInt(PlayingData.chooseCountryKey, c);
        if (properties is not null)
            for (int i = 0; i < properties.Length; i++) Prefs.SetFloat(((playerProperty)i).ToString(), properties[i]);
        Prefs.SetFloat(PlayingData.myCoinKey, coins);
        Prefs.SetFloat(PlayingData.myDiamondKey, diamonds);
        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Frames(40);
        GameHooks.analyticsState = (state, _) => States.Add(state);
        return ChooseMenuRoot.instance!;
    }

    protected static StoreElement Item(int i) =>
        Find("StoreUI").Transform.FindDeep("Grid")!.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GameObject.GetComponent<StoreElement>()!;

    protected static string LabelOf(int i) => Item(i).myLabel!.Text;

    protected static ConfirmBuyCT Dialog => ChooseMenuRoot.instance!.myConfirmBuyCT!;

    protected static TeamTraning Training => TeamTraning.live()!;

    /// <summary>Saves <paramref name="count"/> of <paramref name="item"/> owned, before the scene opens.</summary>
    protected static void Own(int item, int count) => Prefs.SetInt(((toolTerm)item).ToString(), count);

    /// <summary>The man's (even) and the woman's (odd) eight properties, attack, defence, speed, accuracy.</summary>
    protected static float[] Props(float attack, float defence, float speed, float accurate) =>
        new[] { attack, attack, defence, defence, speed, speed, accurate, accurate };

    protected static string? OutfitOf(GameObject? model) =>
        model!.GetComponent<Game.Content.Figures.FigureLook>()!.MaterialsOf(Game.Content.Figures.PartRole.Top).First().Texture;
}
