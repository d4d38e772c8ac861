using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Team;

/// <summary>
/// Paid training of the man and the woman: 500 coins for one to three property points, then a
/// 30-minute cooldown per gender, counted from a saved start second so it runs on while the game is
/// closed. Each train button reads "Train" when ready, else the time left.
/// </summary>
public sealed class TeamTraning : Behaviour
{
    public static TeamTraning? instance;

    public const float coinPay = 500f;
    public static float countTime = 1800f;
    public const string trainWords = "Train";

    public const string maleCountTimeKey = "maleCountTime", femaleCountTimeKey = "femaleCountTime";
    public const string isMaleCountingKey = "isMaleTrainCounting", isFemaleCountingKey = "isFemaleTrainCounting";

    /// <summary>Analytics states of a training.</summary>
    public const int Train_male = 15, Train_female = 16;
    /// <summary>The daily task counted by a training.</summary>
    public const int trainingPlayerTask = 4;

    public GameObject? maleTeamButton, femaleTeamButton, chooseMaleTeam, chooseFemaleTeam;
    public UILabel? maleTrainWord, femaleTrainWord;
    public GameObject? maleTrainButton, femaleTrainButton;
    public long maleCountTime, femaleCountTime;
    public int isMaleCounting, isFemaleCounting;
    public ChooseMenuRoot? myChooseMenuRoot;

    private readonly int[] gains = new int[4];
    private readonly int[] roomLeft = new int[4];

    public static TeamTraning? live() => Instances.Live(instance);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    protected override void Start()
    {
        readStarts();
        myChooseMenuRoot ??= ChooseMenuRoot.live();
        MenuButtons.bind(maleTeamButton, maleTeamButtonClick);
        MenuButtons.bind(femaleTeamButton, femaleTeamButtonClick);
        MenuButtons.bind(maleTrainButton, maleTrainButtonClick);
        MenuButtons.bind(femaleTrainButton, femaleTrainButtonClick);
        highlight(true);
        if (PlayingData.getChooseCountry() >= 0) FourProperty.live()?.setMyValue(true);
        Update();
    }

    /// <summary>Reads the saved cooldown starts and flags (at start, and after a batch that was undone).</summary>
    internal void readStarts()
    {
        maleCountTime = ClockSeconds.parse(maleCountTimeKey, Prefs.GetString(maleCountTimeKey, "0"));
        femaleCountTime = ClockSeconds.parse(femaleCountTimeKey, Prefs.GetString(femaleCountTimeKey, "0"));
        isMaleCounting = Prefs.GetInt(isMaleCountingKey, 0);
        isFemaleCounting = Prefs.GetInt(isFemaleCountingKey, 0);
    }

    protected override void Update()
    {
        long now = ClockSeconds.now();
        // The game's clock never goes back past the latest second seen, so a clock set back leaves
        // the cooldown standing. A start second still ahead of it (saved before that second was
        // kept) would stretch the cooldown past its length: it is brought back to now.
        if (maleCountTime > now) { maleCountTime = now; ClockSeconds.save(maleCountTimeKey, now); }
        if (femaleCountTime > now) { femaleCountTime = now; ClockSeconds.save(femaleCountTimeKey, now); }
        displayTime(maleCountTime, maleTrainWord);
        displayTime(femaleCountTime, femaleTrainWord);
        if (isMaleCounting == 1 && remaining(maleCountTime, now) < 0f) { isMaleCounting = 0; Prefs.SetInt(isMaleCountingKey, 0); }
        if (isFemaleCounting == 1 && remaining(femaleCountTime, now) < 0f) { isFemaleCounting = 0; Prefs.SetInt(isFemaleCountingKey, 0); }
    }

    private static float remaining(long start, long now) => countTime - (now - start);

    /// <summary>Shows "Train" once the cooldown from <paramref name="dataTime"/> is over, else the time left as "mm:ss".</summary>
    public void displayTime(long dataTime, UILabel? displayLabel)
    {
        float left = remaining(dataTime, ClockSeconds.now());
        string text = left < 0f ? trainWords : CountdownText.of((int)(left / 60f), (int)(left % 60f));
        if (displayLabel is not null && displayLabel && !ReferenceEquals(displayLabel.Text, text)) displayLabel.Text = text;
    }

    // ----- tabs -----------------------------------------------------------------------------

    public void maleTeamButtonClick(GameObject? button) => chooseTab(true);
    public void femaleTeamButtonClick(GameObject? button) => chooseTab(false);

    private void chooseTab(bool man)
    {
        highlight(man);
        FourProperty.live()?.setMyValue(man);
        var root = myChooseMenuRoot is not null && myChooseMenuRoot ? myChooseMenuRoot : ChooseMenuRoot.live();
        if (man) root?.maleButtonClick(null); else root?.femaleButtonClick(null);
    }

    /// <summary>The team setup switched the shown player: the matching highlight goes on.</summary>
    public void chooseTeam(bool man) => highlight(man);

    private void highlight(bool man)
    {
        if (chooseMaleTeam is not null && chooseMaleTeam) chooseMaleTeam.SetActive(man);
        if (chooseFemaleTeam is not null && chooseFemaleTeam) chooseFemaleTeam.SetActive(!man);
    }

    // ----- training -------------------------------------------------------------------------

    public void maleTrainButtonClick(GameObject? button) => train(true);
    public void femaleTrainButtonClick(GameObject? button) => train(false);

    private void train(bool man)
    {
        var word = man ? maleTrainWord : femaleTrainWord;
        long start = man ? maleCountTime : femaleCountTime;
        long now = ClockSeconds.now();
        if (remaining(start, now) >= 0f || (word is not null && word.Text != trainWords)) return;
        int side = man ? 0 : 1;
        // Only whole points of room count, and a property past its cap has none, so the coins
        // buy at least one point or are not taken.
        int room = 0;
        for (int b = 0; b < 4; b++)
        {
            float r = PlayingData.toPropertyFullCount(2 * b + side);
            roomLeft[b] = r >= 1f ? (int)r : 0;
            room += roomLeft[b];
        }
        if (room == 0 || PlayingData.getMyCoin() < coinPay) return;

        int n = Math.Min(GameRandom.Range(1, 4), room);
        Array.Clear(gains);
        for (int k = 0; k < n; k++)
        {
            int b = GameRandom.Range(0, 4);
            while (roomLeft[b] == 0) b = (b + 1) % 4;
            gains[b]++;
            roomLeft[b]--;
        }
        // The coins, the points, the cooldown's start and the task step are saved together or not at all.
        string startKey = man ? maleCountTimeKey : femaleCountTimeKey, countingKey = man ? isMaleCountingKey : isFemaleCountingKey;
        bool saved = SavedBatch.run(man ? "the man's training" : "the woman's training", () =>
        {
            PlayingData.saveMyCoin(PlayingData.getMyCoin() - coinPay);
            for (int b = 0; b < 4; b++)
            {
                int index = 2 * b + side;
                if (gains[b] > 0) PlayingData.savePropertyNum(index, PlayingData.getPropertyNum(index) + gains[b]);
            }
            ClockSeconds.save(startKey, now);
            Prefs.SetInt(countingKey, 1);
            PlayingData.setDailyTaskCount(trainingPlayerTask);
            PlayingData.saveDailyTaskCount();
        });
        if (!saved) return;

        var bars = FourProperty.live();
        for (int b = 0; b < 4; b++)
            if (gains[b] > 0) bars?.showEffect(b, gains[b]);
        bars?.setMyValue(man);
        if (man) { maleCountTime = now; isMaleCounting = 1; }
        else { femaleCountTime = now; isFemaleCounting = 1; }
        displayTime(now, word);
        GameHooks.report(man ? Train_male : Train_female);
    }

    // ----- cooldown skip --------------------------------------------------------------------

    /// <summary>Whether a cooldown has time left to skip.</summary>
    public bool isCanDeleteTime()
    {
        long now = ClockSeconds.now();
        return remaining(maleCountTime, now) > 0f || remaining(femaleCountTime, now) > 0f;
    }

    /// <summary>Ends one running cooldown, the man's first; false when none had time left.</summary>
    public bool deleteTrainTime()
    {
        long now = ClockSeconds.now();
        // One second past the cooldown's length, so the button reads "Train" at once.
        long ended = now - (long)countTime - 1;
        if (remaining(maleCountTime, now) > 0f)
        {
            maleCountTime = ended;
            ClockSeconds.save(maleCountTimeKey, ended);
            if (maleTrainWord is not null && maleTrainWord) maleTrainWord.Text = trainWords;
            return true;
        }
        if (remaining(femaleCountTime, now) > 0f)
        {
            femaleCountTime = ended;
            ClockSeconds.save(femaleCountTimeKey, ended);
            if (femaleTrainWord is not null && femaleTrainWord) femaleTrainWord.Text = trainWords;
            return true;
        }
        return false;
    }
}
