using System.Collections;
using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Platform;

/// <summary>
/// The three-page carousel of big pictures with the quit-dialog buttons. Each page holds 3 s of game
/// time; the strip slides to the next at <see cref="bounceFri"/> units per second of real time, and
/// after 9 s jumps back to page 0. With the game clock stopped it stays on its page (a slide under
/// way still completes). The mouse wheel over the panel pages it on or back.
/// </summary>
public sealed class UISdkInterstitial : Behaviour
{
    public const float pageStep = 892f;

    public Transform? content;
    public float distance = pageStep;
    public float bounceFri = 3000f;
    public float time;
    public UISprite? dot1, dot2, dot3;
    public List<UITexture> pop_image = new();
    public UITexture? pop_icon;
    public UILabel? pop_name, pop_pinglun;
    public readonly string[] pinglunNum = { "", "", "" };

    public static int _index;
    private static UISdkInterstitial? _instance;
    public static UISdkInterstitial? Instance => _instance;

    private static readonly Color dotOn = Color.Rgb(128, 128, 128);
    private static readonly Color dotOff = Color.White;
    private bool shortListLogged;

    protected override void OnEnable()
    {
        _instance = this;
        time = 0;
        for (int i = 0; i < pinglunNum.Length; i++) pinglunNum[i] = reviewCount(GameRandom.Range(1000, 5000));
        StartRoutine(fillPictures());
    }

    protected override void OnDisable()
    {
        _index = 0;
        time = 0;
    }

    /// <summary>"(n div 1000,n mod 1000)" with the remainder in three digits: 1005 shows "(1,005)".</summary>
    public static string reviewCount(int n) =>
        "(" + (n / 1000).ToString(CultureInfo.InvariantCulture) + "," + (n % 1000).ToString("000", CultureInfo.InvariantCulture) + ")";

    private IEnumerator fillPictures()
    {
        yield return new WaitForSeconds(0.1f);
        var games = MoreGames.Instance;
        for (int i = 0; i < pop_image.Count; i++)
            if (pop_image[i]) pop_image[i].Texture = games?.GetBannerTexture(i);
        distance = pageStep;
        _index = 0;
        dots(dotOn, dotOff, dotOff);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (Input.ScrollDelta != 0f && underMouse()) wheel(Input.ScrollDelta);
        float step = Time.UnscaledDeltaTime * bounceFri;
        if (time > 3 && distance > 0)
        {
            distance = Math.Max(distance - step, 0);
            dots(dotOff, dotOn, dotOff);
            _index = 1;
        }
        if (time > 6 && time < 9)
        {
            distance = Math.Max(distance - step, -pageStep);
            dots(dotOff, dotOff, dotOn);
            _index = 2;
        }
        if (time > 9)
        {
            distance = pageStep;
            dots(dotOn, dotOff, dotOff);
            time = 0;
            _index = 0;
        }
        if (content is not null) content.LocalPosition = new System.Numerics.Vector3(distance, 0, 0);
        showPage();
    }

    private bool underMouse()
    {
        for (var t = UISystem.Raycast(Input.MousePosition)?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, Transform)) return true;
        return false;
    }

    // The wheel turned towards the user moves on a page (from the last back to the first), away
    // from the user back a page; the page then holds its time again.
    private void wheel(float notches)
    {
        if (notches < 0f) time = time < 3 ? 3.001f : time < 6 ? 6.001f : 9.001f;
        else if (time > 6)
        {
            time = 3.001f;
            distance = 0;
            _index = 1;
            dots(dotOff, dotOn, dotOff);
        }
        else if (time > 3) time = 9.001f;
    }

    private void showPage()
    {
        var games = MoreGames.Instance;
        if (games is null || MoreGames.count < 3)
        {
            if (!shortListLogged) Log.Warning($"carousel needs three promoted games, the list has {MoreGames.count.ToString(CultureInfo.InvariantCulture)}; pages without one stay empty");
            shortListLogged = true;
        }
        if (pop_icon is not null) pop_icon.Texture = games?.GetBannerIconTexture(_index);
        if (pop_name is not null) pop_name.Text = games?.GetBannerTitle(_index) ?? "";
        if (pop_pinglun is not null) pop_pinglun.Text = pinglunNum[_index];
    }

    private void dots(Color a, Color b, Color c)
    {
        if (dot1 is not null) dot1.Color = a;
        if (dot2 is not null) dot2.Color = b;
        if (dot3 is not null) dot3.Color = c;
    }

    public void OpenBigURL() => openCurrent();
    public void OpenCurBannerUrl(GameObject obj) => openCurrent();

    private static void openCurrent()
    {
        var games = MoreGames.Instance;
        if (games is null) { Log.Warning("carousel page clicked, but no promotion list is live"); return; }
        games.ClickSpecialUrl(_index);
    }

    public void QuitGame_BtnNo() => GameObject.SetActive(false);
    public void OnBtnCloseClick(GameObject obj) => GameObject.SetActive(false);
    public void QuitGame_BtnYes() => World.Current.RequestQuit();
    public void QuitGame_BtnMoreGame() => MoreGames.openDeveloperPage();
    public void OnDownloadClick() { }
}

/// <summary>
/// A second carousel driver: page 0 for 1 s, a smoothed slide to page 1, at 5 s to page 2, and
/// back to page 0 after 10 s; dots black for the current page.
/// </summary>
public sealed class ScrollViewController : Behaviour
{
    public Transform? content;
    public float distance;
    /// <summary>The smoothing's running velocity.</summary>
    public float bounceFri;
    public float time;
    public UISprite? dot1, dot2, dot3;

    private static readonly Color black = new(0, 0, 0, 255);
    private static readonly Color white = new(255, 255, 255, 255);

    protected override void Start()
    {
        distance = UISdkInterstitial.pageStep;
        UISdkInterstitial._index = 0;
        place();
        dots(black, white, white);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time > 1 && distance >= 0)
        {
            distance = smoothDamp(distance, 0, ref bounceFri, 0.3f, Time.DeltaTime);
            dots(white, black, white);
            UISdkInterstitial._index = 1;
        }
        if (time > 5 && time < 10)
        {
            distance = smoothDamp(distance, -UISdkInterstitial.pageStep, ref bounceFri, 0.3f, Time.DeltaTime);
            dots(white, white, black);
            UISdkInterstitial._index = 2;
        }
        if (time > 10)
        {
            distance = UISdkInterstitial.pageStep;
            dots(black, white, white);
            time = 0;
            UISdkInterstitial._index = 0;
        }
        place();
    }

    /// <summary>Critically damped approach of <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static float smoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never past the target.
        if ((target - current > 0f) == (output > target)) { output = target; velocity = 0; }
        return output;
    }

    private void place()
    {
        if (content is not null) content.LocalPosition = new System.Numerics.Vector3(distance, 0, 0);
    }

    private void dots(Color a, Color b, Color c)
    {
        if (dot1 is not null) dot1.Color = a;
        if (dot2 is not null) dot2.Color = b;
        if (dot3 is not null) dot3.Color = c;
    }
}
