/*
 * Build is the one entry point. It adds the bars and the training row only when the team card has
 * a "Properties" child, and the preview in either case, then hands each result over through fields
 * on the menu root. Object names are part of the wiring: FourProperty and PercentSetter look up
 * bars and groups by name, so renaming one here breaks the numbers or leaves a bar unset. The
 * components get their references here and do their own click binding and placing when they start.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Menus.Team;

/// <summary>
/// Builds the team view's property bars and training buttons, and the preview area: the spot the
/// models stand on, the drag area that turns them and the skin arrows.
/// </summary>
public static class TeamPanel
{
    /// <summary>Where the models' feet are, in UI root units (between the team card and the store).</summary>
    public static readonly Vector2 ModelFeet = new(100f, -146f);

    /// <summary>
    /// The order is the bar index used throughout FourProperty: 0 and 1 are scaled to 200, 2 and 3
    /// to 100, and saved properties sit at 2 * index for the man, plus 1 for the woman.
    /// PercentSetter compares the last two group names with its own strings.
    /// </summary>
    private static readonly (string group, string caption, Color fill)[] bars =
    {
        ("AttackGroup", "Attack", Color.Hex("#FA5252")),
        ("DefenseGroup", "Defence", Color.Hex("#339AF0")),
        ("SpeedGroup", "Speed", Color.Hex("#40C057")),
        ("AccurateGroup", "Accuracy", Color.Hex("#FD7E14")),
    };

    public static void Build(ChooseMenuRoot root, Transform ui)
    {
        var card = root.worldCupObj?.Transform.Find("Panel");
        // A missing world cup object, "Panel" or "Properties" ends in null here, so one check
        // covers all three.
        var area = card?.Find("Properties");
        if (area is null) { Log.Warning("team setup: no properties area in the team view; no bars or training"); }
        else
        {
            root.fourProperty = Bars(area);
            root.teamTraining = Training(area, root);
        }
        Preview(root, ui);
    }

    private static FourProperty Bars(Transform area)
    {
        var four = area.GameObject.AddComponent<FourProperty>();
        for (int b = 0; b < 4; b++)
        {
            var (groupName, caption, fill) = bars[b];
            // Rows go down in steps of 26, at y = 80, 54, 28 and 2; the training row follows at
            // -26.
            var group = UIBuild.Child(area, groupName, new Vector2(0f, 80f - 26f * b));
            var name = UIBuild.Label(group.Transform, "Name", caption, 16f, new Vector2(-122f, 0f), 4, MenuKit.BodyColor, bold: true);
            name.Alignment = TextAlignment.Left;
            name.Width = 86f;
            var bar = UIBuild.ProgressBar(group.Transform, FourProperty.barName, new Vector2(180f, 18f), new Vector2(30f, 0f), 4);
            if (bar.Foreground is not null) bar.Foreground.Color = fill;
            // The number must stay a direct child of the bar, because PercentSetter takes its
            // scale from the grandparent's name: a value of 0.5 reads 50 under "SpeedGroup" but
            // 100 under "AttackGroup".
            var number = UIBuild.Label(bar.Transform, "Number", "0", 14f, new Vector2(0f, 1f), 7, Color.White, bold: true);
            number.Effect = LabelEffect.Outline;
            var setter = number.GameObject.AddComponent<PercentSetter>();
            bar.OnChange.Add(setter.percentChanged);
            four.barTexture[b] = bar;
            four.barPlayTween[b] = Gain(group.Transform, fill);
            switch (b)
            {
                case 0: four.attackGroup = group; break;
                case 1: four.defenseGroup = group; break;
                case 2: four.speedGroup = group; break;
                default: four.accurateGroup = group; break;
            }
        }
        return four;
    }

    // The "+n" that rises and fades beside a bar when it gains.
    private static UIPlayTween Gain(Transform group, Color color)
    {
        // The "+1" is only a placeholder, which showEffect overwrites. It finds this label through
        // the play tween, so both must sit on the same object.
        var label = UIBuild.Label(group, "Gain", "+1", 18f, new Vector2(146f, 0f), 8, color, bold: true);
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Color.White;
        var rise = label.GameObject.AddComponent<TweenPosition>();
        rise.From = new Vector3(146f, 0f, 0f);
        rise.To = new Vector3(146f, 16f, 0f);
        var fade = label.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Method = TweenMethod.EaseIn;
        // Equal durations end the rise and the fade together, and both stay disabled until the
        // pop-up is played.
        foreach (UITweener tw in new UITweener[] { rise, fade }) { tw.Duration = 0.9f; tw.IgnoreTimeScale = true; tw.Enabled = false; }
        var play = label.GameObject.AddComponent<UIPlayTween>();
        play.ResetOnPlay = true;
        play.DisableWhenFinished = DisableCondition.DisableAfterForward;
        label.GameObject.SetActive(false);
        return play;
    }

    private static TeamTraning Training(Transform area, ChooseMenuRoot root)
    {
        var row = UIBuild.Child(area, "Training", new Vector2(0f, -26f));
        // This price is plain text, while the charge comes from TeamTraning.coinPay, so the two
        // must be changed together.
        UIBuild.Label(row.Transform, "Price", "Training: 500", 16f, new Vector2(-12f, 0f), 4, MenuKit.BodyColor, bold: true);
        UIBuild.Sprite(row.Transform, "Coin", IconSprites.Coin, new Vector2(24f, 24f), new Vector2(70f, 0f), 4);
        var training = row.AddComponent<TeamTraning>();
        training.myChooseMenuRoot = root;
        (training.maleTrainButton, training.maleTrainWord, training.chooseMaleTeam) = TrainButton(row.Transform, "Male", "Man", -86f);
        (training.femaleTrainButton, training.femaleTrainWord, training.chooseFemaleTeam) = TrainButton(row.Transform, "Female", "Woman", 86f);
        return training;
    }

    /// <summary>
    /// The caption starts as trainWords because a click trains only while the label reads exactly
    /// that; during a cooldown the same label shows the time left.
    /// </summary>
    private static (GameObject button, UILabel word, GameObject highlight) TrainButton(Transform row, string who, string caption, float x)
    {
        UIBuild.Label(row, who + "Caption", caption, 14f, new Vector2(x, -24f), 4, MenuKit.BodyColor);
        var glow = UIBuild.Sprite(row, "Choose" + who + "Team", UISpriteNames.Bubble, new Vector2(154f, 46f), new Vector2(x, -54f), 3, SpriteType.Sliced);
        glow.Color = Color.Hex("#FFD43B");
        var button = MenuKit.Button(row, who.ToLowerInvariant() + "TrainButton", "button_orange", new Vector2(146f, 40f), new Vector2(x, -54f), TeamTraning.trainWords, 5, 20f);
        var word = button.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        return (button.GameObject, word, glow.GameObject);
    }

    private static void Preview(ChooseMenuRoot root, Transform ui)
    {
        var layer = UIBuild.Child(ui, "PersonArea");
        layer.AddComponent<UIPanel>().Depth = 8;
        var shadow = UIBuild.Sprite(layer.Transform, "PersonShadow", "circle", new Vector2(110f, 26f), ModelFeet, 0);
        // Fully transparent: the sprite serves only as the position that Person.place projects
        // onto the ground.
        shadow.Color = Color.Black.WithAlpha(0f);

        // Centred 150 above the feet and 300 tall, so the drag area reaches from the feet upwards.
        var drag = UIBuild.Child(layer.Transform, "PersonRotatePanel", ModelFeet + new Vector2(0f, 150f));
        drag.AddComponent<UICollider>().Size = new Vector2(150f, 300f);
        var panel = drag.AddComponent<PersonRotatePanel>();
        panel.leftArrowButton = Arrow(layer.Transform, "SkinLeftArrow", "arrow_left", ModelFeet + new Vector2(-92f, 170f));
        panel.rightArrowButton = Arrow(layer.Transform, "SkinRightArrow", "arrow_right", ModelFeet + new Vector2(92f, 170f));
        var uiCamera = ui.GameObject.GetComponent<UICamera>();
        foreach (var model in new[] { root.P1, root.P2 })
        {
            // The model's holder carries it and its blob shadow.
            var holder = model?.Transform.Parent?.GameObject ?? model;
            if (holder is null) continue;
            // Without a UI camera on the menu root, Person.place returns early and the model stays
            // where it stands.
            var person = holder.AddComponent(new Person { uiCamera = uiCamera, personShadow = shadow });
            panel.person.Add(person);
        }
        panel.manSkinObj = root.manClothObj;
        panel.womanSkinObj = root.womanClothObj;
        root.myPersonRotate = panel;
        root.myPersonPanel = panel;
    }

    /// <summary>
    /// No click is bound here; PersonRotatePanel does that in Start from its two arrow fields.
    /// </summary>
    private static GameObject Arrow(Transform parent, string name, string sprite, Vector2 at)
    {
        var s = UIBuild.Sprite(parent, name, sprite, new Vector2(44f, 44f), at, 6);
        s.GameObject.AddComponent<UICollider>();
        s.GameObject.AddComponent<UIButton>();
        return s.GameObject;
    }
}
