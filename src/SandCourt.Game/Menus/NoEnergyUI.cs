using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Scenes;

namespace SandCourt.Game.Menus;

/// <summary>The "not enough energy" panel: a dimmed backdrop and a card that pops in; its button closes both.</summary>
public sealed class NoEnergyUI : Behaviour
{
    public static NoEnergyUI? instance;

    public UIPlayTween? myPlayTween;
    public GameObject? back;
    public GameObject? myPanel;

    /// <summary>Registered when its scene is built, so the first open finds it even before it ever showed.</summary>
    protected override void Awake()
    {
        instance = this;
        myPlayTween ??= GetComponent<UIPlayTween>();
        back?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void showNoEnergyUI()
    {
        back?.SetActive(true);
        // Closing hid the panel too: every open shows it again.
        myPanel?.SetActive(true);
        myPlayTween?.PlayForward();
    }

    public void closeNoEnergyUI()
    {
        back?.SetActive(false);
        myPanel?.SetActive(false);
    }

    /// <summary>Opens the live panel, or logs that the scene has none.</summary>
    public static void showLive()
    {
        var ui = instance;
        if (ui is not null && ui) ui.showNoEnergyUI();
        else Log.Warning("not enough energy, and no no-energy panel in this scene to say so");
    }

    /// <summary>
    /// Builds the panel under a UI root (or any UI object) in its own layer at <paramref name="panelDepth"/>:
    /// "Back" (the dim sheet), "Panel" (the card with its message and "OK" button).
    /// </summary>
    public static NoEnergyUI Create(Transform uiParent, int panelDepth = 600, string name = "NoEnergyUI")
    {
        var layer = DialogKit.Layer(uiParent, name, panelDepth);
        var back = DialogKit.Backdrop(layer.Transform).GameObject;
        var panel = UIBuild.Child(layer.Transform, "Panel");
        panel.AddComponent<UIPanel>().Depth = panelDepth + 1;
        var card = DialogKit.Card(panel.Transform, "Card", new Vector2(330f, 210f));
        var t = card.Transform;
        DialogKit.Title(t, "Out of energy", 62f);
        UIBuild.Sprite(t, "Icon", "energy", new Vector2(56f, 56f), new Vector2(0f, 8f), 4);
        UIBuild.Label(t, "Text", "Wait for it to refill, then play again.", 17f, new Vector2(0f, -34f), 4, DialogKit.Ink);
        var ok = UIBuild.Button(t, "OKButton", "button_green", new Vector2(150f, 48f), new Vector2(0f, -76f), 4, "OK");
        DialogKit.PopIn(card, panel);
        var play = DialogKit.Player(layer, panel);
        back.SetActive(false);
        panel.SetActive(false);
        // Fields first: in a live scene the behaviour wakes the moment it is added.
        var ui = layer.AddComponent(new NoEnergyUI { back = back, myPanel = panel, myPlayTween = play });
        ok.OnClick.Add(_ => ui.closeNoEnergyUI());
        return ui;
    }
}
