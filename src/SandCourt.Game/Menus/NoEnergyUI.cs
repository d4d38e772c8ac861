using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>
/// The pop-up that says there is not enough energy to play: a dimmed backdrop <see cref="back"/>
/// and the card <see cref="myPanel"/>, which pops in through <see cref="myPlayTween"/>. The quick
/// start, the level start and the match's retry open it through the live <see cref="instance"/>.
/// </summary>
public sealed class NoEnergyUI : Behaviour, INoEnergyPanel
{
    public const string ObjectName = "NoEnergyUI";

    /// <summary>The panel of the current scene; set when it is built, so a hidden panel is reachable.</summary>
    public static NoEnergyUI? instance;

    public UIPlayTween? myPlayTween;
    public GameObject? back;
    public GameObject? myPanel;

    /// <summary>The panel if it belongs to a live object (not one left from an earlier scene).</summary>
    public static NoEnergyUI? live() => Instances.Live(instance);

    /// <summary>
    /// Builds the pop-up under <paramref name="uiParent"/> (a UI root or panel of any scene) at panel
    /// <paramref name="depth"/>, hidden, and registers it as <see cref="instance"/>.
    /// </summary>
    public static NoEnergyUI Create(Transform uiParent, int depth = 80)
    {
        var parts = MenuKit.Dialog(uiParent, ObjectName, new Vector2(380f, 220f), depth, "Not enough energy");
        MenuKit.Body(parts.box.Transform, "Message", "Energy refills by one point every few minutes.", new Vector2(0f, 8f), 300f);
        var ok = MenuKit.Button(parts.box.Transform, "OkButton", "button_green", new Vector2(150f, 52f), new Vector2(0f, -64f), "OK");
        var close = MenuKit.CloseButton(parts.box);

        var play = parts.layer.AddComponent<UIPlayTween>();
        play.TweenTarget = parts.box.GameObject;
        play.ResetOnPlay = true;
        var ui = parts.layer.AddComponent(new NoEnergyUI { myPlayTween = play, back = parts.back, myPanel = parts.box.GameObject });
        ok.OnClick.Add(_ => ui.closeNoEnergyUI());
        close.OnClick.Add(_ => ui.closeNoEnergyUI());
        parts.back.SetActive(false);
        parts.box.GameObject.SetActive(false);
        instance = ui;
        GameHooks.noEnergyPanel = ui;
        return ui;
    }

    protected override void Awake()
    {
        instance = this;
        GameHooks.noEnergyPanel = this;
        myPlayTween ??= GetComponent<UIPlayTween>();
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        Instances.Release(ref GameHooks.noEnergyPanel, this);
    }

    /// <summary>Whether the pop-up is showing.</summary>
    public bool isShowing => myPanel is not null && myPanel && myPanel.ActiveInHierarchy;

    /// <summary>Shows the backdrop and the card, then plays the card's pop.</summary>
    public void showNoEnergyUI()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (back is not null && back)
        {
            back.SetActive(true);
            var fade = back.GetComponent<TweenAlpha>();
            if (fade is not null) { fade.PlayForward(); fade.ResetToBeginning(); }
        }
        // The close hides the card too, so it is shown again on every opening.
        if (myPanel is not null && myPanel) myPanel.SetActive(true);
        myPlayTween?.PlayForward();
    }

    /// <summary>Hides the backdrop and the card.</summary>
    public void closeNoEnergyUI()
    {
        MenuKit.Hide(back);
        MenuKit.Hide(myPanel);
    }
}
