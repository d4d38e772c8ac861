using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>The game's analytics states, numbered 0..60.</summary>
public enum flurryState
{
    Guide_challenge, Guide_firstCome, Guide_quickGame, Guide_chooseCountry_1, Guide_chooseCountry_2,
    Guide_chooseCountry_3, Guide_chooseCountry_4, Guide_LevelChoose, Guide_Game_serveTeach, Guide_Game_digTeach,
    Guide_Game_spikeTeach, Quick_easy, Quick_normal, Quick_difficult, Quick_legend, Train_male, Train_female,
    Challenge_firstwin, Challenge_firstenter, Challenge_enter, Challenge_win, Challenge_lose,
    Buy_dress_1, Buy_dress_2, Buy_dress_3, Buy_dress_4, Buy_dress_5, Buy_dress_6, Buy_dress_7, Buy_dress_8,
    Buy_dress_9, Buy_dress_10, Buy_haircut_1, Buy_haircut_2, Buy_haircut_3, Buy_haircut_4, Buy_haircut_5,
    Buy_attack, Buy_defense, Buy_speed, Buy_accurate, Buy_time, Buy_power_bottle, Store_power_buy,
    Store_gold_buy1, Store_gold_buy2, Store_gold_buy3, Store_gold_buy4, Store_gold_buy5, Store_gold_buy6,
    Store_gem_buy1, Store_gem_buy2, Store_gem_buy3, Store_gem_buy4, Store_gem_buy5, Store_gem_buy6,
    Store_sale, Main_more_game, Main_daily_land, Land_land_game, Land_rate,
}

/// <summary>
/// Turns an analytics state into its event (category, name, value) for the facade, and keeps the
/// first challenge level not entered yet, so each level's first entry is reported once. It rides
/// on the bridge's object, which lives from the first scene.
/// </summary>
public sealed class FlurryMap : Behaviour
{
    public const string guideKey = "Guide", guideGameKey = "GuideGame", quickKey = "Quick", trainKey = "Train",
        challengeKey = "Challenge", buyKey = "Buy", storeKey = "Store", mainKey = "Main", landKey = "Land",
        testKey = "Store_gold_buy";
    public const int stateCount = 61;

    /// <summary>1-based number of the first challenge level not yet entered; 0 until the map has started.</summary>
    public static int flurryFirstEnter;
    public static readonly string flurryFirstEnterKey = "flurryFirstEnterKey";

    private static readonly string[] names = Enum.GetNames<flurryState>();
    private static readonly string[] categories = makeCategories();
    private static readonly string[] levelTexts = makeLevelTexts();

    protected override void Start() => flurryFirstEnter = Prefs.GetInt(flurryFirstEnterKey, 1);

    /// <summary>Raises the event of <paramref name="switchState"/>; the level matters only to the challenge states.</summary>
    public static void flurrySwitch(int switchState, int levelNumber)
    {
        if (switchState < 0 || switchState >= stateCount) return;
        string category = categories[switchState];
        string value = ReferenceEquals(category, challengeKey) ? levelText(levelNumber) : "";
        Platform.FlurryLogEventMap(category, names[switchState], value);
        if (switchState == (int)flurryState.Challenge_firstenter)
        {
            flurryFirstEnter = levelNumber + 1;
            Prefs.SetInt(flurryFirstEnterKey, flurryFirstEnter);
        }
    }

    public static int getFlurryFirstEnterLevel() => flurryFirstEnter;

    private static string levelText(int level) =>
        level >= 0 && level < levelTexts.Length ? levelTexts[level] : level.ToString(CultureInfo.InvariantCulture);

    private static string[] makeCategories()
    {
        var c = new string[stateCount];
        for (int s = 0; s < stateCount; s++)
            c[s] = s switch
            {
                <= 7 => guideKey,
                <= 10 => guideGameKey,
                <= 14 => quickKey,
                <= 16 => trainKey,
                <= 21 => challengeKey,
                <= 42 => buyKey,
                <= 56 => storeKey,
                <= 58 => mainKey,
                _ => landKey,
            };
        return c;
    }

    private static string[] makeLevelTexts()
    {
        var t = new string[64];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    /// <summary>Puts the map behind the data layer's seams (at set-up, before any scene); a seam already filled, such as a test's recorder, is kept.</summary>
    public static void install()
    {
        GameHooks.analyticsState ??= flurrySwitch;
        GameHooks.firstEnterLevel = getFlurryFirstEnterLevel;
    }

    internal static void reset() => flurryFirstEnter = 0;
}
