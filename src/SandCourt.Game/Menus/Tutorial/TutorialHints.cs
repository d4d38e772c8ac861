using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Tutorial;

/// <summary>
/// The menu tutorial's hints in the main menu and the team setup: a speech bubble each, with a
/// bobbing hand pointing at what to press. Bubbles the user taps to move on carry a button.
/// </summary>
public static class TutorialHints
{
    /// <summary>Above the team setup's level panel, below its dialogs.</summary>
    public const int LayerDepth = 45;

    // Hand turns: the sprite points up.
    private const float PointLeft = 90f, PointDown = 180f, PointRight = -90f;

    public static void BuildMainMenu(MainButtonClick menu)
    {
        var layer = Layer(menu.Transform);
        var teach = layer.AddComponent<TeachCT>();
        var t = layer.Transform;
        teach.challengeCT = Hint(t, "ChallengeCT", "Start your beach road here!", new Vector2(292f, 72f), new Vector2(172f, 20f), PointLeft);
        teach.firstComeCT = Hint(t, "FirstComeCT", "Welcome to the beach! Press Challenge to begin.", new Vector2(0f, 78f), null, 0f);
        teach.quickGameCT = Hint(t, "QuickGameCT", "Try a quick game too! (tap to close)", new Vector2(292f, -22f), new Vector2(172f, -66f), PointLeft, teach.quickGameClick);
        var cover = layer.AddComponent<HintCover>();
        foreach (var hint in new[] { teach.challengeCT, teach.firstComeCT, teach.quickGameCT }) cover.add(hint, menu.mainUI);
    }

    public static void BuildTeamSetup(MenuButtonClick menu)
    {
        var layer = Layer(menu.Transform);
        var teach = layer.AddComponent<TeachCT>();
        var t = layer.Transform;
        teach.chooseCountry = Hint(t, "ChooseCountryCT", "Pick your country from the flags, then press Next. (tap to close)", new Vector2(96f, 118f), null, 0f, teach.chooseCountryClick);
        // Beside the Next button, pointing at it, below the store at the right edge.
        var corner = MenuKit.Anchored(t, "BottomRight", AnchorSide.BottomRight, new Vector2(-190f, 40f));
        teach.chooseCountryHand = Hand(corner, "ChooseCountryHand", default, PointRight, hidden: true);
        teach.levelChooseCT = Hint(t, "LevelChooseCT", "Pick a level, then press Start. (tap to close)", new Vector2(-196f, -142f), null, 0f, teach.levelChooseClick);
        teach.levelChooseHand = Hand(t, "LevelChooseHand", new Vector2(110f, -84f), PointDown, hidden: true);
        var root = menu.GetComponent<ChooseMenuRoot>() ?? ChooseMenuRoot.live();
        var cover = layer.AddComponent<HintCover>();
        cover.add(teach.chooseCountry, root?.chooseCountryObj);
        cover.add(teach.chooseCountryHand, root?.worldCupObj);
        cover.add(teach.levelChooseCT, root?.chooseLevel);
        cover.add(teach.levelChooseHand, root?.chooseLevel);
    }

    private static GameObject Layer(Transform root)
    {
        var layer = UIBuild.Child(root, "TeachCT");
        layer.AddComponent<UIPanel>().Depth = LayerDepth;
        return layer;
    }

    // A bubble with its text at `at`, and a hand at `hand` when given; both hidden until the tutorial shows them.
    private static GameObject Hint(Transform parent, string name, string text, Vector2 at, Vector2? hand, float turn, Action? onTap = null)
    {
        var hint = UIBuild.Child(parent, name);
        var bubble = UIBuild.Sprite(hint.Transform, "Bubble", UISpriteNames.Bubble, new Vector2(220f, 62f), at, 2, SpriteType.Sliced);
        bubble.Color = Color.Hex("#FFF3BF");
        var label = MenuKit.Body(bubble.Transform, "Text", text, default, 196f, 15f, 3);
        label.Color = MenuKit.TitleColor;
        bubble.Height = MathF.Max(62f, label.Height + 20f);
        if (onTap is not null)
        {
            bubble.GameObject.AddComponent<UICollider>();
            MenuButtons.bind(bubble.GameObject.AddComponent<UIButton>().GameObject, _ => onTap());
        }
        if (hand is { } h) Hand(hint.Transform, "Hand", h, turn);
        var pop = hint.AddComponent<TweenScale>();
        pop.From = new Vector3(0.85f, 0.85f, 1f);
        pop.Duration = MenuKit.PopTime;
        pop.Method = TweenMethod.EaseOut;
        pop.IgnoreTimeScale = true;
        pop.Enabled = false;
        hint.SetActive(false);
        return hint;
    }

    // A hand of its own (not part of a bubble) starts hidden.
    private static GameObject Hand(Transform parent, string name, Vector2 at, float turn, bool hidden = false)
    {
        var holder = UIBuild.Child(parent, name, at);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var hand = UIBuild.Sprite(holder.Transform, "HandSprite", "hand", new Vector2(48f, 48f), default, 4);
        // The hand bobs along its finger.
        var bob = hand.GameObject.AddComponent<TweenPosition>();
        bob.From = new Vector3(0f, -10f, 0f);
        bob.To = new Vector3(0f, 0f, 0f);
        bob.Style = TweenStyle.PingPong;
        bob.Method = TweenMethod.EaseInOut;
        bob.Duration = 0.45f;
        bob.IgnoreTimeScale = true;
        if (hidden) holder.SetActive(false);
        return holder;
    }
}
