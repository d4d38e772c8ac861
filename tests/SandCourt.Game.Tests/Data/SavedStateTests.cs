/*
 * Pins the contract between the keys in Prefs and the static state in PlayingData. Tests either
 * put values straight into the store, call loadAll and read them back through the getters, or go
 * the other way: save, wipe the memory with resetForRun, then load. The rest covers what a load
 * does with missing keys, values of the wrong type and changes that were never saved. Renaming a
 * key or changing its stored type breaks existing saves, and these tests are where it shows.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class SavedStateTests : DataFixture
{
    private static void Load() => PlayingData.loadAll();

    [Fact]
    public void FreshInstallReadsEveryDefaultAndReportsFirstLaunchUntilCoinsAreStored()
    {
        var states = new List<int>();
        GameHooks.analyticsState = (s, _) => states.Add(s);
        PlayingData.storeTools[3] = 9; // in-memory leftovers are replaced by the load
        Load();

        // The country defaults to -1 and both volumes to 1; everything else checked here defaults
        // to 0.
        Assert.Equal(-1, PlayingData.getChooseCountry());
        Assert.Equal(1f, PlayingData.getSounds());
        Assert.Equal(1f, PlayingData.getMusic());
        Assert.Equal(0f, PlayingData.getMyCoin());
        Assert.Equal(0f, PlayingData.getMyDiamond());
        Assert.Equal(0, PlayingData.getFinishLevel() + PlayingData.getFashionCloth() + PlayingData.getHairNum()
            + PlayingData.getManSkinNum() + PlayingData.getWomanSkinNum() + PlayingData.getSaleDone() + PlayingData.getNotification());
        Assert.All(PlayingData.storeTools, v => Assert.Equal(0, v));
        Assert.All(PlayingData.propertyNum, v => Assert.Equal(0f, v));
        Assert.All(PlayingData.teachState, v => Assert.Equal(0, v));
        Assert.All(PlayingData.achievementCount, v => Assert.Equal(0, v));
        Assert.All(PlayingData.dailyTaskCount, v => Assert.Equal(0, v));
        Assert.Equal(new[] { GameHooks.Land_land_game }, states);

        // First launch is judged by whether coins are stored, not by whether a load has run. This
        // second load reports again, and only after saveMyCoin writes the key does the third stay
        // silent.
        Load();
        Assert.Equal(2, states.Count);
        PlayingData.saveMyCoin(5);
        Load();
        Assert.Equal(2, states.Count);
    }

    /// <summary>
    /// Each row gives a key, the type it is stored as, a value and the getter that must return it.
    /// The values differ from the defaults, so a key that is not read cannot pass. They are
    /// compared as boxed objects, so a value must have the getter's exact type (42f, not 42). The
    /// getter is a delegate because it has to run after the load.
    /// </summary>
    public static TheoryData<string, StoredKind, object, Func<object>> SingleKeys => new()
    {
        { "chooseedCountry", StoredKind.Int, 3, () => PlayingData.getChooseCountry() },
        { "soundsEffect", StoredKind.Float, 0.25f, () => PlayingData.getSounds() },
        { "musicBackground", StoredKind.Float, 0.5f, () => PlayingData.getMusic() },
        { "finishLevel", StoredKind.Int, 7, () => PlayingData.getFinishLevel() },
        { "fashionCloth", StoredKind.Int, 4, () => PlayingData.getFashionCloth() },
        { "manSkinNum", StoredKind.Int, 2, () => PlayingData.getManSkinNum() },
        { "womanSkinNum", StoredKind.Int, 5, () => PlayingData.getWomanSkinNum() },
        { "hairNum", StoredKind.Int, 3, () => PlayingData.getHairNum() },
        { "mycoin", StoredKind.Float, 1234.5f, () => PlayingData.getMyCoin() },
        { "mydiamond", StoredKind.Float, 42f, () => PlayingData.getMyDiamond() },
        { "onceInitNotificationKey", StoredKind.Int, 1, () => PlayingData.getNotification() },
        { "hasSaleDoneKey", StoredKind.Int, 1, () => PlayingData.getSaleDone() },
    };

    [Theory]
    [MemberData(nameof(SingleKeys))]
    public void EachSingleValueIsReadFromItsKeyAndType(string key, StoredKind kind, object value, Func<object> read)
    {
        Put(key, kind, value);
        Load();
        Assert.Equal(value, read());
    }

    [Fact]
    public void ArraysAreReadFromTheirEnumerationNames()
    {
        // Each key belongs to a fixed array slot: cloth3Tool to 8, haircut5Tool to 20,
        // accurateWoman to property 7, receiveTeach to guide 3. If a name moved to another slot,
        // existing saves would load into the wrong entry.
        Prefs.SetInt("cloth3Tool", 1);
        Prefs.SetInt("haircut5Tool", 2);
        Prefs.SetFloat("accurateWoman", 77.5f);
        Prefs.SetInt("receiveTeach", 1);
        Prefs.SetInt("changeHairStyle", 4);
        Prefs.SetInt("coolingTime", 1);
        Load();
        Assert.Equal(1, PlayingData.getStoreTools(8));
        Assert.Equal(2, PlayingData.getStoreTools(20));
        Assert.Equal(77.5f, PlayingData.getPropertyNum(7));
        Assert.Equal(1, PlayingData.getTeachState(3));
        Assert.Equal(4, PlayingData.getAchievementCount(9));
        Assert.Equal(1, PlayingData.getDailyTaskCount(5));
    }

    [Fact]
    public void SavesWriteTheKeysTheLoadReads()
    {
        // Country, skins and volumes take two calls, a setter for memory and a saver for the
        // store. The calls from saveHairNum on need no separate setter.
        PlayingData.setChooseCountry(2); PlayingData.saveChooseCountry();
        PlayingData.setSkinNum(1, 4); PlayingData.saveSkinNum();
        PlayingData.setSounds(0.3f); PlayingData.setMusic(0.6f); PlayingData.saveMusicSound();
        PlayingData.saveHairNum(2);
        PlayingData.saveFashionCloth(10);
        PlayingData.savePropertyNum(5, 33f);
        PlayingData.saveTeachState(1);
        PlayingData.saveSaleDone();
        PlayingData.saveMyDiamond(9);
        PlayingData.saveNotification();
        Assert.Equal(0, PlayingData.getNotification()); // in memory until the next load

        // Memory is wiped before loading, so the values below can only have come through the
        // store.
        PlayingData.resetForRun();
        Load();
        Assert.Equal(2, PlayingData.getChooseCountry());
        Assert.Equal((1, 4), (PlayingData.getManSkinNum(), PlayingData.getWomanSkinNum()));
        Assert.Equal((0.3f, 0.6f), (PlayingData.getSounds(), PlayingData.getMusic()));
        Assert.Equal((2, 10), (PlayingData.getHairNum(), PlayingData.getFashionCloth()));
        Assert.Equal(33f, PlayingData.getPropertyNum(5));
        Assert.Equal(1, PlayingData.getTeachState(1));
        Assert.Equal(1, PlayingData.getSaleDone());
        Assert.Equal(9f, PlayingData.getMyDiamond());
        Assert.Equal(1, PlayingData.getNotification());
    }

    [Fact]
    public void UnsavedMemoryChangesAreReplacedAtTheNextLoad()
    {
        Load();
        // Neither setter is followed by its saver, so the store still has no such keys and the
        // load brings back the defaults -1 and 1.
        PlayingData.setChooseCountry(5);
        PlayingData.setMusic(0.1f);
        Load();
        Assert.Equal(-1, PlayingData.getChooseCountry());
        Assert.Equal(1f, PlayingData.getMusic());
    }

    [Fact]
    public void WrongTypedValueReadsAsDefaultWithOneLineAndStaysStored()
    {
        // A string sits where a float is expected, and below it a float where an int is expected.
        // Nothing is converted: finishLevel reads as 0, not 3.
        Prefs.SetString("mycoin", "lots");
        Prefs.SetFloat("finishLevel", 3f);
        Load();
        Load();
        Assert.Equal(0f, PlayingData.getMyCoin());
        Assert.Equal(0, PlayingData.getFinishLevel());
        // Two loads, yet one line for the key: a bad value is reported once, not on each load.
        Assert.Single(Logged, e => e.text.Contains("'mycoin'", StringComparison.Ordinal));
        // The load must not write its default over the bad value, so what was stored stays
        // readable under its own type.
        Assert.Equal("lots", Prefs.GetString("mycoin"));
        Assert.Equal(3f, Prefs.GetFloat("finishLevel"));
    }

    /// <summary>
    /// The casts unbox, so the value must have exactly the type that kind names; an int in a Float
    /// row throws InvalidCastException. Kinds other than Int and Float are stored as strings.
    /// </summary>
    private static void Put(string key, StoredKind kind, object value)
    {
        switch (kind)
        {
            case StoredKind.Int: Prefs.SetInt(key, (int)value); break;
            case StoredKind.Float: Prefs.SetFloat(key, (float)value); break;
            default: Prefs.SetString(key, (string)value); break;
        }
    }
}
