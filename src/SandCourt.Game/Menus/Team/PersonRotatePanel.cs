using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Team;

/// <summary>
/// The area over the preview model: a horizontal drag turns the models, and before the country is
/// confirmed two arrows step through the six skins of the model on display.
/// </summary>
public sealed class PersonRotatePanel : Behaviour
{
    public const int skinCount = 6;
    /// <summary>Degrees of turn per unit of horizontal drag.</summary>
    public const float degreesPerUnit = -2f;

    public UIEventListener? l;
    /// <summary>The model holders the drag turns.</summary>
    public readonly List<Person> person = new();
    public GameObject? leftArrowButton, rightArrowButton;
    public FigureLook? manSkinObj, womanSkinObj;
    public int manSkinNum, womanSkinNum;

    private bool firstVisit;

    // The flag cells set the in-memory country as soon as they start, so whether this is the first
    // visit is read while the scene is being created, before any of them starts.
    protected override void Awake() => firstVisit = PlayingData.getChooseCountry() < 0;

    protected override void Start()
    {
        l = UIEventListener.Get(GameObject);
        l.onDrag += onDrag;
        MenuButtons.bind(leftArrowButton, leftButtonClick);
        MenuButtons.bind(rightArrowButton, rightButtonClick);
        manSkinNum = savedSkin(PlayingData.getManSkinNum(), "man");
        womanSkinNum = savedSkin(PlayingData.getWomanSkinNum(), "woman");
        // On the first visit both arrows stay as the scene has them, except the left one at the first skin;
        // the right one at the last skin hides when it is pressed.
        if (!firstVisit) hideArrows();
        else if (manSkinNum == 0) show(leftArrowButton, false);
        manSkinObj?.SetSkin(manSkinNum);
        womanSkinObj?.SetSkin(womanSkinNum);
    }

    private static int savedSkin(int skin, string who)
    {
        if ((uint)skin < skinCount) return skin;
        Log.Warning($"team setup: saved {who}'s skin {skin} is outside 0..{skinCount - 1}; using 0");
        return 0;
    }

    public void onDrag(GameObject go, Vector2 delta)
    {
        foreach (var p in person)
        {
            if (p is null || !p) continue;
            var e = p.Transform.LocalEulerAngles;
            p.Transform.LocalEulerAngles = new Vector3(e.X, e.Y + degreesPerUnit * delta.X, e.Z);
        }
    }

    private static bool shown(FigureLook? look) => look is not null && look && look.GameObject.ActiveInHierarchy;

    public void leftButtonClick(GameObject? button)
    {
        if (shown(manSkinObj)) manSkinNum = stepDown(manSkinNum, manSkinObj!);
        if (shown(womanSkinObj)) womanSkinNum = stepDown(womanSkinNum, womanSkinObj!);
        PlayingData.setSkinNum(manSkinNum, womanSkinNum);
    }

    public void rightButtonClick(GameObject? button)
    {
        if (shown(manSkinObj)) manSkinNum = stepUp(manSkinNum, manSkinObj!);
        if (shown(womanSkinObj)) womanSkinNum = stepUp(womanSkinNum, womanSkinObj!);
        PlayingData.setSkinNum(manSkinNum, womanSkinNum);
    }

    private int stepDown(int skin, FigureLook look)
    {
        if (skin == skinCount - 1) show(rightArrowButton, true);
        if (skin > 0) skin--;
        if (skin == 0) show(leftArrowButton, false);
        look.SetSkin(skin);
        return skin;
    }

    private int stepUp(int skin, FigureLook look)
    {
        if (skin == 0) show(leftArrowButton, true);
        if (skin < skinCount - 1) skin++;
        if (skin == skinCount - 1) show(rightArrowButton, false);
        look.SetSkin(skin);
        return skin;
    }

    public void resetManArrow() => resetArrows(manSkinNum);
    public void resetWomanArrow() => resetArrows(womanSkinNum);

    private void resetArrows(int skin)
    {
        if (PlayingData.getChooseCountry() < 0)
        {
            show(leftArrowButton, true);
            show(rightArrowButton, true);
        }
        if (skin == skinCount - 1) show(rightArrowButton, false);
        else if (skin == 0) show(leftArrowButton, false);
    }

    /// <summary>Hides both skin arrows (the country has been confirmed).</summary>
    public void hideArrows()
    {
        show(leftArrowButton, false);
        show(rightArrowButton, false);
    }

    private static void show(GameObject? go, bool on)
    {
        if (go is not null && go && go.ActiveSelf != on) go.SetActive(on);
    }
}

/// <summary>Stands a preview model's holder on the sand under a UI spot (<see cref="personShadow"/>), as the 3D camera sees it.</summary>
public sealed class Person : Behaviour
{
    public Camera? camera3D;
    public UICamera? uiCamera;
    public UIWidget? personShadow;

    private int placedWidth = -1, placedHeight = -1;

    protected override void Start()
    {
        camera3D ??= Camera.Main;
        place();
    }

    // The spot is a fixed UI point, so the model is put back under it when the window changes size.
    protected override void LateUpdate()
    {
        if (Screen.Width != placedWidth || Screen.Height != placedHeight) place();
    }

    public void place()
    {
        placedWidth = Screen.Width; placedHeight = Screen.Height;
        if (camera3D is null || !camera3D || uiCamera is null || !uiCamera || personShadow is null || !personShadow) return;
        var screen = uiCamera.WorldToScreenPoint(personShadow.Transform.Position);
        // The feet stay on the ground the holder stands on: the camera's ray through the spot meets
        // that level, which also gives the depth along the view.
        var (origin, dir) = camera3D.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float groundY = Transform.Position.Y;
        if (MathF.Abs(dir.Y) < 1e-4f || (groundY - origin.Y) / dir.Y <= 0f) return;
        var at = origin + dir * ((groundY - origin.Y) / dir.Y);
        Transform.Position = at;
    }
}
