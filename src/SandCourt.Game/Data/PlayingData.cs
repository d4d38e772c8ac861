using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// Everything the game remembers about the user, the run state that travels between scenes, and the
/// six data tables. All class-level; the behaviour only triggers the load when its object is created.
/// </summary>
public sealed partial class PlayingData : Behaviour
{
    // ----- run state (not saved) ------------------------------------------------------------

    /// <summary>Level being played: 0..24 challenge levels, 25..28 quick levels; also the level-table row.</summary>
    public static int levelNumber;
    /// <summary>Level-order row of a quick game's opponents, drawn in 0..24 when it starts.</summary>
    public static int quickNumber;
    /// <summary>Scene the loading scene opens next.</summary>
    public static string toScene = "";
    public static string loadingScene = "LoadingScene";
    /// <summary>True: the team-setup scene hides its level-choice panel when it opens.</summary>
    public static bool isChooseLevel = true;

    // ----- tables ---------------------------------------------------------------------------

    public const string levelTableName = "PropertyData";
    public const string storeTableName = "item";
    public const string countryTableName = "CountryList";
    public const string levelOrderTableName = "LevelOrder";
    public const string dailyTaskTableName = "dailyTask";
    public const string achievementTableName = "achievement";

    public static List<string> playerPropertyData = new();
    public static List<string> storeList = new();
    public static List<string> countryList = new();
    public static List<string> levelOrder = new();
    public static List<string> dailyTaskData = new();
    public static List<string> achievementData = new();

    // ----- saved single values and their keys -------------------------------------------------

    public static readonly string chooseCountryKey = "chooseedCountry";
    public static readonly string soundsEffectKey = "soundsEffect";
    public static readonly string musicBackgroundKey = "musicBackground";
    public static readonly string finishLevelKey = "finishLevel";
    public static readonly string fashionClothKey = "fashionCloth";
    public static readonly string manSkinNumKey = "manSkinNum";
    public static readonly string womanSkinNumKey = "womanSkinNum";
    public static readonly string hairNumKey = "hairNum";
    public static readonly string myCoinKey = "mycoin";
    public static readonly string myDiamondKey = "mydiamond";
    public static readonly string onceInitNotificationKey = "onceInitNotificationKey";
    public static readonly string hasSaleDoneKey = "hasSaleDoneKey";

    public static int chooseCountry;
    public static float soundsEffect;
    public static float musicBackground;
    public static int finishLevel;
    public static int fashionCloth;
    public static int manSkinNum;
    public static int womanSkinNum;
    public static int hairNum;
    public static float myCoin;
    public static float myDiamond;
    public static int onceInitNotification;
    public static int hasSaleDone;

    // ----- saved arrays (one key per element: the enumeration member's name) ------------------

    public const int propertyCount = 8;
    public const int toolsCount = 21;
    public const int teachCount = 4;
    public const int achievementNumber = 10;
    public const int dailyTaskNumber = 6;
    /// <summary>Last playable challenge level.</summary>
    public const int lastChallengeLevel = 24;

    public static float[] propertyNum = new float[propertyCount];
    public static int[] storeTools = new int[toolsCount];
    public static int[] teachState = new int[teachCount];
    public static int[] achievementCount = new int[achievementNumber];
    public static int[] dailyTaskCount = new int[dailyTaskNumber];

    internal static readonly string[] propertyKeys = Enum.GetNames<playerProperty>();
    internal static readonly string[] toolKeys = Enum.GetNames<toolTerm>();
    internal static readonly string[] teachKeys = Enum.GetNames<teachKey>();
    internal static readonly string[] achievementKeys = Enum.GetNames<achievementKey>();
    internal static readonly string[] dailyTaskKeys = Enum.GetNames<dailyTaskKey>();

    // ----- loading ----------------------------------------------------------------------------

    protected override void Awake()
    {
        GlobalDefine.property();
        initData();
        // The away clock starts with the first scene, so time spent in the game is never offline time.
        OfflineTime.ensure();
    }

    /// <summary>Loads the tables (once per run) and re-reads every saved value from the store.</summary>
    public void initData() => loadAll();

    internal static void loadAll()
    {
        loadTables();
        if (!Prefs.HasKey(myCoinKey)) GameHooks.report(GameHooks.Land_land_game);

        chooseCountry = Prefs.GetInt(chooseCountryKey, -1);
        soundsEffect = Prefs.GetFloat(soundsEffectKey, 1f);
        musicBackground = Prefs.GetFloat(musicBackgroundKey, 1f);
        manSkinNum = Prefs.GetInt(manSkinNumKey, 0);
        womanSkinNum = Prefs.GetInt(womanSkinNumKey, 0);
        hairNum = Prefs.GetInt(hairNumKey, 0);
        fashionCloth = Prefs.GetInt(fashionClothKey, 0);
        onceInitNotification = Prefs.GetInt(onceInitNotificationKey, 0);
        for (int i = 0; i < teachCount; i++) teachState[i] = Prefs.GetInt(teachKeys[i], 0);
        reloadBatched();
    }

    /// <summary>Reads back the values grants and collects change in their batches (see <see cref="SavedBatch"/>).</summary>
    internal static void reloadBatched()
    {
        finishLevel = Prefs.GetInt(finishLevelKey, 0);
        myCoin = Prefs.GetFloat(myCoinKey, 0f);
        myDiamond = Prefs.GetFloat(myDiamondKey, 0f);
        hasSaleDone = Prefs.GetInt(hasSaleDoneKey, 0);
        for (int i = 0; i < toolsCount; i++) storeTools[i] = Prefs.GetInt(toolKeys[i], 0);
        for (int i = 0; i < propertyCount; i++) propertyNum[i] = Prefs.GetFloat(propertyKeys[i], 0f);
        for (int i = 0; i < achievementNumber; i++) achievementCount[i] = Prefs.GetInt(achievementKeys[i], 0);
        for (int i = 0; i < dailyTaskNumber; i++) dailyTaskCount[i] = Prefs.GetInt(dailyTaskKeys[i], 0);
    }

    /// <summary>
    /// Loads each table that is still empty: all six, so the counters can read their caps in any
    /// scene. Each is checked as it loads: every row's field count, and the rows the game reads
    /// (the goals lists check their own two tables' rows when they are built).
    /// </summary>
    public static void loadTables()
    {
        loadOnce(playerPropertyData, levelTableName, levelFields, levelRows);
        loadOnce(storeList, storeTableName, storeFields, toolsCount);
        loadOnce(countryList, countryTableName, countryFields, 0);
        loadOnce(levelOrder, levelOrderTableName, levelOrderFields, lastChallengeLevel + 1);
        loadOnce(dailyTaskData, dailyTaskTableName, dailyTaskFields, -1);
        loadOnce(achievementData, achievementTableName, achievementFields, -1);
    }

    /// <summary>Fields per row of each table.</summary>
    public static readonly int levelFields = Enum.GetNames<levelTerm>().Length;
    public const int countryFields = 8, levelOrderFields = 2, storeFields = 12, dailyTaskFields = 4, achievementFields = 5;
    /// <summary>Level rows: the challenge levels, then the four quick-game difficulties.</summary>
    public const int levelRows = lastChallengeLevel + 1 + 4;

    // rows: how many the game reads (0: any number, none empty between them; below 0: checked elsewhere).
    private static void loadOnce(List<string> list, string name, int fields, int rows)
    {
        if (list.Count != 0) return;
        list.AddRange(GamingData.FileCSV(name));
        if (rows >= 0) GamingData.checkRows(list, name, rows);
        GamingData.checkFieldCounts(list, name, fields);
    }

    /// <summary>A fresh run: empty tables, zeroed values, default run state (tests).</summary>
    internal static void resetForRun()
    {
        levelNumber = quickNumber = 0;
        toScene = "";
        loadingScene = "LoadingScene";
        isChooseLevel = true;
        playerPropertyData.Clear(); storeList.Clear(); countryList.Clear();
        levelOrder.Clear(); dailyTaskData.Clear(); achievementData.Clear();
        chooseCountry = finishLevel = fashionCloth = manSkinNum = womanSkinNum = hairNum = 0;
        onceInitNotification = hasSaleDone = 0;
        soundsEffect = musicBackground = myCoin = myDiamond = 0f;
        Array.Clear(propertyNum); Array.Clear(storeTools); Array.Clear(teachState);
        Array.Clear(achievementCount); Array.Clear(dailyTaskCount);
    }
}
