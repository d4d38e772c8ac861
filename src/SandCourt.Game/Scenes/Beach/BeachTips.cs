/*
 * Builds two tutorial overlays for the match HUD, one for serving and one for defending or
 * spiking, and stores them in GameUI. Each is a layer with a caption at the top and hand sprites
 * around the middle, where a looping position tween acts out the drag. The builders only lay out
 * and link the parts; TipToServe and TipToChoose receive them to run the tips. Both tips take
 * their drag detector from GameUI, so it has to be set before Build is called.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>The serve tip and the choice tip of the match HUD, drawn from the atlas's hand and arrow sprites.</summary>
public static class BeachTips
{
    public static void Build(Transform hud, GameUI gameUI)
    {
        gameUI.tipToServe = ServeTip(hud, gameUI);
        gameUI.tipToChoose = ChooseTip(hud);
        // Hands over the reference held at this moment; replacing gameUI.dragDetector later would
        // not reach either tip.
        gameUI.tipToChoose.dragDetector = gameUI.dragDetector;
    }

    private static TipToServe ServeTip(Transform hud, GameUI gameUI)
    {
        var go = DialogKit.Layer(hud, "TipToServe", BeachHud.TipDepth);
        var t = go.Transform;
        Caption(t, "Drag across the screen to serve");
        var handLeft = Hand(t, "HandLeft", new Vector2(-90f, -40f));
        // The hand glides 150 units right and 20 up in 0.9 seconds, then jumps back and repeats.
        // From equals the position the hand was created at, so it does not jump when the tween
        // starts.
        var slide = handLeft.AddComponent<TweenPosition>();
        slide.From = new Vector3(-90f, -40f, 0f);
        slide.To = new Vector3(60f, -20f, 0f);
        DialogKit.Setup(slide, 0, 0.9f, TweenMethod.EaseInOut);
        slide.Style = TweenStyle.Loop;
        var arrow = UIBuild.Sprite(t, "Arrow", "arrow_right", new Vector2(44f, 44f), new Vector2(110f, -20f), 3);
        arrow.Color = new Color(1f, 1f, 1f, 0.85f);
        var handRight = Hand(t, "HandRight", new Vector2(150f, -44f));
        handRight.GetComponent<UISprite>()!.Alpha = 0.5f;
        // The player sits on the tip's layer but targets only the left hand; the faded right hand
        // stays still.
        var play = DialogKit.Player(go, handLeft);
        play.IncludeChildren = false;
        return go.AddComponent(new TipToServe { gameUI = gameUI, dragDetector = gameUI.dragDetector, handRight = handRight, handLeftTween = play });
    }

    private static TipToChoose ChooseTip(Transform hud)
    {
        // Two alternative displays share this layer. Both start hidden, and TipToChoose gets each
        // as a separate object to show the one that fits.
        var go = DialogKit.Layer(hud, "TipToChoose", BeachHud.TipDepth);
        var t = go.Transform;

        var defence = UIBuild.Child(t, "DefenceShow");
        Caption(defence.Transform, "Press as the bar turns green, drag to aim");
        var arrowUp = UIBuild.Sprite(defence.Transform, "Arrow", "arrow_right", new Vector2(40f, 40f), new Vector2(0f, 0f), 3);
        // The atlas sprite points right; a quarter turn makes it point up, above the hand.
        arrowUp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Hand(defence.Transform, "Hand", new Vector2(0f, -60f));
        defence.SetActive(false);

        var spike = UIBuild.Child(t, "SpikeShow");
        Caption(spike.Transform, "Drag down to spike the ball");
        var down = Hand(spike.Transform, "DownHand", new Vector2(-60f, -30f));
        down.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var up = Hand(spike.Transform, "UpHand", new Vector2(0f, 10f));
        // Drops the hand 80 units, from y = 10 to -70, in 0.8 seconds and starts over, showing the
        // downward drag.
        var drop = up.AddComponent<TweenPosition>();
        drop.From = new Vector3(0f, 10f, 0f);
        drop.To = new Vector3(0f, -70f, 0f);
        DialogKit.Setup(drop, 0, 0.8f, TweenMethod.EaseInOut);
        drop.Style = TweenStyle.Loop;
        var upPlay = DialogKit.Player(spike, up);
        upPlay.IncludeChildren = false;
        spike.SetActive(false);

        return go.AddComponent(new TipToChoose { defenceShow = defence, spikeShow = spike, downHand = down, upHandShow = upPlay });
    }

    // The caption takes the touch-to-start prompt's place at the top, so it never covers the hint bar it talks about.
    private static void Caption(Transform parent, string text)
    {
        // The anchor sits on a child of its own, so only the caption is tied to the top edge and
        // the hands keep their positions relative to the tip.
        var spot = UIBuild.Child(parent, "CaptionSpot");
        var anchor = spot.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Top;
        anchor.Offset = new Vector2(0f, BeachHud.PromptTop);
        var band = UIBuild.Sprite(spot.Transform, "Band", UISpriteNames.Bubble, new Vector2(470f, 54f), default, 1, SpriteType.Sliced);
        band.Color = new Color(0.05f, 0.08f, 0.15f, 0.7f);
        var label = UIBuild.Label(spot.Transform, "Caption", text, 24f, new Vector2(0f, 1f), 2, Color.White, bold: true);
        label.Effect = LabelEffect.Shadow;
        // A long caption shrinks (then wraps) to stay inside its band.
        label.MaxWidth = band.Width - 32f;
        // The text may use 470 - 32 = 438 units, 16 free on each side, and its size may fall from
        // 24 to 17.
        label.MinFontSize = 17f;
    }

    /// <summary>
    /// Returns the GameObject rather than the sprite, because callers add tweens to it, turn it or
    /// pass it to a tip.
    /// </summary>
    private static GameObject Hand(Transform parent, string name, Vector2 at) =>
        UIBuild.Sprite(parent, name, "hand", new Vector2(60f, 60f), at, 4).GameObject;
}
