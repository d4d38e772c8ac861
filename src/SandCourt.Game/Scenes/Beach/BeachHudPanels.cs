/*
 * Builds the pause panel, the set-end banner and the victory and defeat panels, and wires their
 * buttons and tweens. BeachHud.Build calls Build after the pause button exists, because the pause
 * panel hangs a tween player on that button. Each builder makes a layer, fills a card, attaches
 * the behaviour that runs it and hides what must not show yet; the defeat panel alone is left
 * active. Parts needed later go into GameUI, while the banner keeps its own in RoundEndUI. The
 * players' OnFinished handlers carry the flow on: they resume the match, call the result panel
 * back or fire the confetti.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The match's panels: the pause panel with resume and restart, the set-end banner, and the victory
/// and defeat panels with their buttons; each pops in over a dimmed backdrop that takes every press.
/// </summary>
public static class BeachHudPanels
{
    // Tween groups on a panel: 0 brings it in (played backward it goes out), 1 takes it out when played forward.
    private const int InGroup = 0, OutGroup = 1, WinGroup = 2;

    /// <summary>
    /// Needs gameUI.pauseButton set beforehand. The stage may have no match or camera yet; that
    /// costs only the confetti's parent. WinEffect comes last because it uses the victory panel's
    /// card and panelTween, which Result creates.
    /// </summary>
    public static void Build(Transform hud, GameUI gameUI, Stage stage)
    {
        PausePanel(hud, gameUI, stage);
        Banner(hud);
        gameUI.myVector = Result<VectoryPanel>(hud, "VectoryPanel", "You win!", Color.Hex("#2B8A3E"), out var vMenu, out var vSecond, "Continue");
        gameUI.vectoryMenuButton = vMenu;
        gameUI.vectoryContinueButton = vSecond;
        gameUI.myFail = Result<FailPanel>(hud, "FailPanel", "You lose", Color.Hex("#C92A2A"), out var fMenu, out var fSecond, "Retry");
        gameUI.failMenuButton = fMenu;
        gameUI.failRetryButton = fSecond;
        // The defeat panel's first activation runs at scene open (it lends the banner its flags), then it hides.
        gameUI.myFail.hideAfterFirstActive = true;
        // The price goes on after Result has moved the "Retry" caption aside. On the 160 wide
        // button the icon lands at 46 - 12 = 34 and the number at 46 + 10 = 56, inside the right
        // edge at 80.
        gameUI.retryEnergyCost = EnergyPrice(fSecond.Transform, new Vector2(46f, 0f));
        // The cast gives null when there is no match or the camera is not a Behaviour, and
        // WinEffect accepts null.
        WinEffect(gameUI.myVector, (stage.match?.myCamera as Behaviour)?.Transform);
    }

    // ----- pause --------------------------------------------------------------------------------

    private static void PausePanel(Transform hud, GameUI gameUI, Stage stage)
    {
        var layer = DialogKit.Layer(hud, "PausePanel", BeachHud.PauseDepth);
        MenuKit.Backdrop(layer.Transform);
        var card = DialogKit.Card(layer.Transform, "Card", new Vector2(320f, 250f));
        var t = card.Transform;
        DialogKit.Title(t, "Paused", 86f, 34f);
        var resume = UIBuild.Button(t, "ResumeButton", "button_green", new Vector2(210f, 56f), new Vector2(0f, 24f), 4, "Resume", 24f);
        var restart = UIBuild.Button(t, "RestartButton", "button_orange", new Vector2(210f, 56f), new Vector2(0f, -48f), 4, "Restart", 24f);
        // Moves the caption left to make room for the price. It must run before EnergyPrice adds a
        // second label under the button, so that the label found here can only be the caption.
        restart.GameObject.GetComponentInChildren<UILabel>()!.Transform.LocalPosition = new Vector3(-22f, 1f, 0f);
        var cost = EnergyPrice(restart.Transform, new Vector2(66f, 0f));

        // Both tween sets sit on the same card and differ only by group, so each player below has
        // to name the group it plays.
        DialogKit.PopIn(card, layer, InGroup);
        DialogKit.PopOut(card, layer, OutGroup);

        var pauseGo = gameUI.pauseButton!.GameObject;
        // The pause button's click also plays the panel in.
        gameUI.pauseTweenPlay = DialogKit.Player(pauseGo, layer, InGroup, PlayTrigger.OnClick);
        // The click starts the closing tweens, and the match resumes only from this player's
        // OnFinished. Without that handler the panel would close with pauseGroupHide never called
        // from here.
        gameUI.pauseHideTween = DialogKit.Player(resume.GameObject, layer, OutGroup, PlayTrigger.OnClick);
        gameUI.pausePanelUI = layer;

        var resumeButton = resume.GameObject.AddComponent(new ResumeButton { pausePanel = layer, pauseButton = gameUI.pauseButton, stage = stage });
        resume.OnClick.Add(_ => resumeButton.playSound());
        // Closing the panel, by the button or the back key, resumes the match.
        gameUI.pauseHideTween.OnFinished.Add(resumeButton.pauseGroupHide);

        // No click trigger is passed here, unlike the two players above. The click goes to
        // restartGameTweenBegin, and RestartButton holds this player, so the button's own code
        // decides whether the panel moves.
        var restartPlay = DialogKit.Player(restart.GameObject, layer, InGroup);
        var restartButton = restart.GameObject.AddComponent(new RestartButton { pausePanel = layer, myRestartPlayTween = restartPlay, stage = stage, energyCost = cost });
        restart.OnClick.Add(_ => restartButton.restartGameTweenBegin());
        // Hidden last, once the players and button behaviours are attached and linked.
        layer.SetActive(false);
    }

    /// <summary>An energy icon with the price beside it.</summary>
    private static UILabel EnergyPrice(Transform parent, Vector2 at)
    {
        // Icon and number hang on one box, so a caller places both with a single offset. The
        // number sits 22 units right of the icon.
        var box = UIBuild.Child(parent, "EnergyCost", at);
        UIBuild.Sprite(box.Transform, "Icon", "energy", new Vector2(26f, 26f), new Vector2(-12f, 0f), 6);
        // Starts empty: until the holder of the returned label writes a price, only the icon
        // shows.
        var l = UIBuild.Label(box.Transform, "Cost", "", 20f, new Vector2(10f, 1f), 6, Color.White, bold: true);
        l.Effect = LabelEffect.Outline;
        l.EffectDistance = 1.2f;
        return l;
    }

    // ----- set-end banner -----------------------------------------------------------------------

    private static void Banner(Transform hud)
    {
        // The layer itself stays active, since it carries RoundEndUI and the player; only its
        // backdrop and card are switched off at the end.
        var layer = DialogKit.Layer(hud, "RoundEndUI", BeachHud.BannerDepth);
        var dim = MenuKit.Backdrop(layer.Transform, "BackGround");
        dim.Color = Color.Black.WithAlpha(0.35f);
        var back = dim.GameObject;
        // The card is a layer of its own, one depth above the backdrop (301 over 300), and still
        // below the pause panel at 400.
        var card = DialogKit.Layer(layer.Transform, "Card", BeachHud.BannerDepth + 1, new Vector2(0f, 30f));
        var t = card.Transform;
        UIBuild.Sprite(t, "Background", "panel_sand", new Vector2(400f, 150f), default, 0, SpriteType.Sliced);
        DialogKit.Title(t, "Set over", 44f, 30f);
        var myFlag = UIBuild.Sprite(t, "MyTeamFlag", UISpriteNames.White, new Vector2(66f, 44f), new Vector2(-130f, -16f), 3);
        var oppoFlag = UIBuild.Sprite(t, "OppoTeamFlag", UISpriteNames.White, new Vector2(66f, 44f), new Vector2(130f, -16f), 3);
        var my = Score(t, "MyScore", -48f, -16f, BeachHud.MyRed);
        var oppo = Score(t, "OppoScore", 48f, -16f, BeachHud.OppoBlue);
        UIBuild.Label(t, "Dash", "-", 40f, new Vector2(0f, -14f), 3, DialogKit.Ink, bold: true);
        UIBuild.Label(t, "Hint", "Tap to close", 14f, new Vector2(0f, -60f), 3, new Color(0.3f, 0.3f, 0.3f, 0.8f));
        // The slide ends at y = 30, the position the card was created with, so its resting place
        // is the same whether or not the tween has run. Change both together.
        var slide = card.AddComponent<TweenPosition>();
        slide.From = new Vector3(0f, 120f, 0f);
        slide.To = new Vector3(0f, 30f, 0f);
        DialogKit.Setup(slide, 0, 0.3f, TweenMethod.EaseOut);
        // Same group and duration as the slide, so one player runs both and they end together
        // after 0.3 seconds.
        var fade = card.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        DialogKit.Setup(fade, 0, 0.3f, TweenMethod.Linear);
        var play = DialogKit.Player(layer, card);
        // Playing backward switches the card off at the end, while a forward run leaves it on
        // screen.
        play.DisableWhenFinished = DisableCondition.DisableAfterReverse;
        var banner = layer.AddComponent(new RoundEndUI
        {
            backGround = back, myUIplayTween = play, myTeamFlag = myFlag, oppoTeamFlag = oppoFlag, myScore = my, oppoScore = oppo,
        });
        // onPress reports press and release alike; the check on down makes one tap call RoundClose
        // once, at the moment of touch.
        UIEventListener.Get(back).onPress = (_, down) => { if (down) banner.RoundClose(); };
        back.SetActive(false);
        card.SetActive(false);
    }

    /// <summary>
    /// Shared by the banner and both result panels, so a change of size or outline here shows in
    /// all three.
    /// </summary>
    private static UILabel Score(Transform parent, string name, float x, float y, Color color)
    {
        var l = UIBuild.Label(parent, name, "0", 54f, new Vector2(x, y), 3, color, bold: true);
        l.Effect = LabelEffect.Outline;
        l.EffectColor = new Color(0f, 0f, 0f, 0.45f);
        return l;
    }

    // ----- result panels ------------------------------------------------------------------------

    private static T Result<T>(Transform hud, string name, string title, Color titleColor, out GameObject menuButton, out GameObject secondButton, string secondCaption)
        where T : ResultPanel, new()
    {
        // Both result panels share this layout; T picks the behaviour, and the second caption
        // picks the button's name and whether room is left for a price. Depth 450 puts them over
        // the pause panel (400) and under the no-energy panel (600).
        var layer = DialogKit.Layer(hud, name, BeachHud.ResultDepth);
        MenuKit.Backdrop(layer.Transform);
        var card = DialogKit.Card(layer.Transform, "Card", new Vector2(430f, 330f), new Vector2(0f, 6f));
        var t = card.Transform;
        var head = DialogKit.Title(t, title, 124f, 40f);
        head.Color = titleColor;
        // WinEffect finds this label by the path "Card/Title", so the name must stay in step with
        // that lookup, whose result is used without a null check.
        head.GameObject.Name = "Title";

        var myFlag = UIBuild.Sprite(t, "MyTeamFlag", UISpriteNames.White, new Vector2(78f, 52f), new Vector2(-136f, 48f), 3);
        var oppoFlag = UIBuild.Sprite(t, "OppoTeamFlag", UISpriteNames.White, new Vector2(78f, 52f), new Vector2(136f, 48f), 3);
        var my = Score(t, "MyScore", -50f, 48f, BeachHud.MyRed);
        var oppo = Score(t, "OppoScore", 50f, 48f, BeachHud.OppoBlue);
        UIBuild.Label(t, "Dash", "-", 40f, new Vector2(0f, 50f), 3, DialogKit.Ink, bold: true);
        UIBuild.Label(t, "SetsCaption", "SETS", 14f, new Vector2(0f, 12f), 3, new Color(0.35f, 0.38f, 0.42f), bold: true);

        var rewardBand = UIBuild.Sprite(t, "RewardBand", UISpriteNames.Bubble, new Vector2(200f, 52f), new Vector2(0f, -30f), 2, SpriteType.Sliced);
        rewardBand.Color = new Color(0.08f, 0.1f, 0.16f, 0.75f);
        var coin = UIBuild.Sprite(t, "CoinReward", IconSprites.Coin, new Vector2(46f, 46f), new Vector2(-52f, -30f), 4).GameObject;
        // Takes the very same spot as the coin, so the two icons overlap if both are active. The
        // panel receives both objects and can switch them separately.
        var diamond = UIBuild.Sprite(t, "DiamondReward", IconSprites.Diamond, new Vector2(46f, 46f), new Vector2(-52f, -30f), 4).GameObject;
        var reward = UIBuild.Label(t, "RewardNumber", "x0", 30f, new Vector2(20f, -29f), 4, Color.Hex("#FFE066"), bold: true);
        reward.Effect = LabelEffect.Shadow;

        var buttons = UIBuild.Child(t, "ButtonArea", new Vector2(0f, -112f));
        var menu = UIBuild.Button(buttons.Transform, "MenuButton", "button_blue", new Vector2(160f, 56f), new Vector2(-92f, 0f), 4, "Menu", 24f);
        var second = UIBuild.Button(buttons.Transform, secondCaption + "Button", "button_green", new Vector2(160f, 56f), new Vector2(92f, 0f), 4, secondCaption, 24f);
        // Only "Retry" gets a price beside it, from Build after this method returns; "Continue"
        // stays centred.
        if (secondCaption == "Retry") second.GameObject.GetComponentInChildren<UILabel>()!.Transform.LocalPosition = new Vector3(-20f, 1f, 0f);
        var rise = buttons.AddComponent<TweenScale>();
        rise.From = new Vector3(0.6f, 0.6f, 1f);
        rise.To = Vector3.One;
        DialogKit.Setup(rise, 0, 0.25f, TweenMethod.EaseOut);
        // The player runs only the scale tween on the button area itself and leaves out tweens on
        // the buttons inside it.
        DialogKit.Player(buttons, buttons).IncludeChildren = false;
        // The buttons start hidden; the panel gets them as buttonArea to bring them in later.
        buttons.SetActive(false);

        DialogKit.PopIn(card, layer);
        var play = DialogKit.Player(layer, layer);
        menuButton = menu.GameObject;
        secondButton = second.GameObject;
        var panel = layer.AddComponent(new T
        {
            myTeamFlag = myFlag, oppoTeamFlag = oppoFlag, buttonArea = buttons, myScore = my, oppoScore = oppo,
            rewardNumber = reward, coinReward = coin, diamondReward = diamond, root = card, panelTween = play,
        });
        // Registered here, ahead of the confetti handlers that WinEffect adds to the same player
        // of the victory panel.
        play.OnFinished.Add(panel.showCallBack);
        // Returns before the hiding line, so the defeat panel stays active. Build sets
        // hideAfterFirstActive right after this call, and has to do so before that first
        // activation runs.
        if (typeof(T) == typeof(FailPanel)) return panel;
        layer.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The victory panel's confetti, two bursts either side of its card (the 3D scene is drawn under
    /// the panels, so a burst behind the card would not show), then a bounce of its title.
    /// </summary>
    /// <param name="camera">The match camera the bursts fly in front of. (A lookup by path finds nothing while the scene is still being built.)</param>
    private static void WinEffect(VectoryPanel panel, Transform? camera)
    {
        // A missing camera is only logged: the effect is still built, but with no parent it does
        // not move with the view.
        if (camera is null) Log.Warning("match scene has no camera yet; the victory confetti stays at the court's middle");
        var go = new GameObject("YouWin", camera);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var left = Confetti(go.Transform, "ConfettiLeft", -2.7f);
        var right = Confetti(go.Transform, "ConfettiRight", 2.7f);
        var title = panel.GameObject.Transform.Find("Card/Title")!.GameObject;
        var bounce = title.AddComponent<TweenScale>();
        bounce.From = new Vector3(1.25f, 1.25f, 1f);
        bounce.To = Vector3.One;
        // A group of its own (2) keeps the bounce apart from group 0 tweens such as the button
        // area's rise.
        DialogKit.Setup(bounce, WinGroup, 0.35f, TweenMethod.BounceOut);
        var titlePlay = DialogKit.Player(title, title, WinGroup);
        titlePlay.IncludeChildren = false;
        var win = go.AddComponent(new YouWinCT { winPlayTween = titlePlay, myWinParticle = left });
        panel.panelTween!.OnFinished.Add(win.showEffect);
        // YouWinCT is given only the left burst, so the right one needs its own handler on the
        // same event to go off with it.
        panel.panelTween.OnFinished.Add(right.Emit);
    }

    private static ParticleBurst Confetti(Transform parent, string name, float x)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // EmitOnEnable is off, so nothing flies until Emit is called. With gravity 4, a piece that
        // lives the full 1.4 seconds falls about 0.5 * 4 * 1.4 * 1.4 = 3.9 units below its
        // straight path.
        return go.AddComponent(new ParticleBurst
        {
            Count = 40, MinSpeed = 1.5f, MaxSpeed = 3.5f, Spread = 50f, Color = Color.Hex("#FFD43B"),
            Size = 0.09f, EndSize = 0.05f, MinLifetime = 0.8f, MaxLifetime = 1.4f, Gravity = new Vector3(0f, -4f, 0f), EmitOnEnable = false,
        });
    }
}
