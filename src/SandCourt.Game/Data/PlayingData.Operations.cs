using SandCourt.Engine;

namespace SandCourt.Game.Data;

public sealed partial class PlayingData
{
    // ----- reading ----------------------------------------------------------------------------

    public static float getPropertyNum(int data) => propertyNum[data];

    /// <summary>Room left on a property: attack and defence run to 200, speed and accuracy to 100.</summary>
    public static float toPropertyFullCount(int data) => (data < 4 ? 200f : 100f) - propertyNum[data];

    public static int getStoreTools(int data) => storeTools[data];
    public static int getTeachState(int num) => teachState[num];
    public static int getDailyTaskCount(int num) => dailyTaskCount[num];
    public static int getAchievementCount(int num) => achievementCount[num];
    public static float getMyCoin() => myCoin;
    public static float getMyDiamond() => myDiamond;
    public static float getSounds() => soundsEffect;
    public static float getMusic() => musicBackground;
    public static int getChooseCountry() => chooseCountry;
    public static int getFinishLevel() => finishLevel;
    public static int getFashionCloth() => fashionCloth;
    public static int getHairNum() => hairNum;
    public static int getManSkinNum() => manSkinNum;
    public static int getWomanSkinNum() => womanSkinNum;
    public static int getSaleDone() => hasSaleDone;
    public static int getNotification() => onceInitNotification;

    // ----- changed in memory, stored by the matching save ----------------------------------

    public static void setChooseCountry(int data) => chooseCountry = data;

    public static void setSkinNum(int man, int woman)
    {
        manSkinNum = man;
        womanSkinNum = woman;
    }

    /// <summary>Effect volume, 0..1 (full volume included); stored by <see cref="saveMusicSound"/>.</summary>
    public static void setSounds(float data) => soundsEffect = volume(data, soundsEffect, "effect");

    /// <summary>Music volume, 0..1 (full volume included); stored by <see cref="saveMusicSound"/>.</summary>
    public static void setMusic(float data) => musicBackground = volume(data, musicBackground, "music");

    private static float volume(float data, float current, string which)
    {
        if (float.IsFinite(data)) return Math.Clamp(data, 0f, 1f);
        Log.Warning($"{which} volume {data} is not a number; kept {current}");
        return current;
    }

    /// <summary>Counts one step of daily task <paramref name="num"/> while it is below the task's target.</summary>
    public static void setDailyTaskCount(int num)
    {
        loadTables();
        int cap = GamingData.intField(dailyTaskData, dailyTaskTableName, num, 1);
        if (dailyTaskCount[num] < cap) dailyTaskCount[num]++;
    }

    /// <summary>Counts one step of achievement <paramref name="num"/> while it is below its last tier's target.</summary>
    public static void setAchievementCount(int num)
    {
        loadTables();
        int cap = GamingData.intField(achievementData, achievementTableName, num * 3 + 2, 2);
        if (achievementCount[num] < cap) achievementCount[num]++;
    }

    // ----- changed and stored at once ---------------------------------------------------------

    public static void saveMyCoin(float data)
    {
        myCoin = data;
        balanceChanged(myCoinKey, myCoin);
    }

    public static void addMyCoin(float data) => saveMyCoin(myCoin + data);

    public static void saveMyDiamond(float data)
    {
        myDiamond = data;
        balanceChanged(myDiamondKey, myDiamond);
    }

    public static void addMyDiamond(float data) => saveMyDiamond(myDiamond + data);

    // Labels first, then the store, as the menus expect; no balance is compared with zero here.
    private static void balanceChanged(string key, float value)
    {
        GameHooks.liveMenu()?.updateCoin_Dia();
        Prefs.SetFloat(key, value);
    }

    public static void savePropertyNum(int num, float data)
    {
        propertyNum[num] = data;
        Prefs.SetFloat(propertyKeys[num], data);
    }

    /// <summary>Stores the owned count <paramref name="data"/> of item <paramref name="num"/>; outfits and haircuts count towards their achievements.</summary>
    public static void saveStoreTools(int data, int num)
    {
        if ((uint)num < toolsCount)
        {
            storeTools[num] = data;
            Prefs.SetInt(toolKeys[num], data);
        }
        int achievement = num >= 16 ? (int)achievementKey.changeHairStyle
            : num >= 6 ? (int)achievementKey.fashionGuy : -1;
        if (achievement < 0) return;
        setAchievementCount(achievement);
        saveAchievementCount();
    }

    public static void saveTeachState(int num)
    {
        teachState[num] = 1;
        Prefs.SetInt(teachKeys[num], 1);
        if (num <= (int)teachKey.spikeTeach) GameHooks.report(GameHooks.Guide_Game_serveTeach + num);
    }

    /// <summary>Unlocks up to level <paramref name="data"/> (never past the last level) and stores the result.</summary>
    public static void setFinishLevel(int data)
    {
        if (data <= lastChallengeLevel) finishLevel = data;
        Prefs.SetInt(finishLevelKey, finishLevel);
    }

    public static void saveHairNum(int data)
    {
        hairNum = data;
        Prefs.SetInt(hairNumKey, data);
    }

    /// <summary>Wears outfit 0..10 (0 = the country's own); other values are ignored.</summary>
    public static void saveFashionCloth(int data)
    {
        if (data < 0 || data > 10) return;
        fashionCloth = data;
        Prefs.SetInt(fashionClothKey, data);
    }

    public static void saveChooseCountry() => Prefs.SetInt(chooseCountryKey, chooseCountry);

    public static void saveSkinNum()
    {
        Prefs.SetInt(manSkinNumKey, manSkinNum);
        Prefs.SetInt(womanSkinNumKey, womanSkinNum);
    }

    public static void saveMusicSound()
    {
        Prefs.SetFloat(soundsEffectKey, soundsEffect);
        Prefs.SetFloat(musicBackgroundKey, musicBackground);
    }

    public static void saveDailyTaskCount()
    {
        for (int i = 0; i < dailyTaskNumber; i++) Prefs.SetInt(dailyTaskKeys[i], dailyTaskCount[i]);
    }

    public static void saveAchievementCount()
    {
        for (int i = 0; i < achievementNumber; i++) Prefs.SetInt(achievementKeys[i], achievementCount[i]);
    }

    public static void saveSaleDone()
    {
        hasSaleDone = 1;
        Prefs.SetInt(hasSaleDoneKey, 1);
    }

    /// <summary>Stores that the notification set-up ran; the in-memory flag changes at the next load.</summary>
    public static void saveNotification() => Prefs.SetInt(onceInitNotificationKey, 1);

    /// <summary>A new day: all daily-task counters back to 0.</summary>
    public static void resetDailyTask()
    {
        GameHooks.report(GameHooks.Main_daily_land);
        for (int i = 0; i < dailyTaskNumber; i++)
        {
            dailyTaskCount[i] = 0;
            Prefs.SetInt(dailyTaskKeys[i], 0);
        }
    }

    // ----- level rows -------------------------------------------------------------------------

    /// <summary>Column <paramref name="term"/> of level row <paramref name="level"/> as an int.</summary>
    public static int levelInt(int level, levelTerm term)
    {
        loadTables();
        return GamingData.intField(playerPropertyData, levelTableName, level, (int)term);
    }

    /// <summary>Column <paramref name="term"/> of level row <paramref name="level"/> as a float.</summary>
    public static float levelFloat(int level, levelTerm term)
    {
        loadTables();
        return GamingData.floatField(playerPropertyData, levelTableName, level, (int)term);
    }

    /// <summary>Row of the stand-by opponent, used when the level's opponent is the user's own country.</summary>
    public const int standByOpponentRow = 19;

    /// <summary>
    /// The level-order row of the current opponents: <see cref="quickNumber"/> in a quick game, else
    /// <see cref="levelNumber"/>; the stand-by row when that row's country is the user's own.
    /// </summary>
    public static int opponentOrderRow()
    {
        loadTables();
        int row = levelNumber > lastChallengeLevel ? quickNumber : levelNumber;
        if (chooseCountry < 0) return row;
        string own = GamingData.textField(countryList, countryTableName, chooseCountry, 0);
        string theirs = GamingData.textField(levelOrder, levelOrderTableName, row, 0);
        return own.Length > 0 && own == theirs ? standByOpponentRow : row;
    }
}
