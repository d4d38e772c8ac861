using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Data;

/// <summary>
/// The menus' energy bar: a rounded panel with the energy icon, the fill with the count over it,
/// the countdown to the next point below it and the refill button. Its <see cref="EnergyCT"/> drives it.
/// </summary>
public static class EnergyBar
{
    public static readonly Vector2 Size = new(250f, 52f);

    private static readonly Color Back = new(0.08f, 0.16f, 0.26f, 0.82f);
    private static readonly Color Fill = Color.Rgb(255, 200, 40);
    private static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Countdown = Color.Rgb(205, 228, 245);

    /// <summary>Builds the bar under <paramref name="parent"/> (a UI root, panel or anchored object) at <paramref name="position"/>.</summary>
    public static EnergyCT Create(Transform parent, Vector2 position, float oneEnergyTime = 300f, string name = "EnergyBar")
    {
        var go = UIBuild.Child(parent, name, position);
        var t = go.Transform;
        var back = UIBuild.Sprite(t, "Background", UISpriteNames.Bubble, Size, default, 0, SpriteType.Sliced);
        back.Color = Back;

        UIBuild.Sprite(t, "Icon", DataSprites.EnergyIcon, new Vector2(38f, 38f), new Vector2(-98f, 0f), 2);

        var slider = UIBuild.ProgressBar(t, "EnergySlider", new Vector2(132f, 20f), new Vector2(-8f, 7f), 2);
        slider.Background!.Color = Track;
        slider.Foreground!.Color = Fill;
        var count = UIBuild.Label(slider.Transform, "EnergyNum", "", 16f, new Vector2(0f, 1f), 5, Color.White, bold: true);
        count.Effect = LabelEffect.Outline;
        count.EffectDistance = 1f;

        var time = UIBuild.Label(t, "EnergyTime", "", 14f, new Vector2(-8f, -14f), 2, Countdown);

        var plus = UIBuild.Button(t, "EnergyPlus", DataSprites.PlusButton, new Vector2(36f, 36f), new Vector2(100f, 0f), 2, "+", 28f);

        return go.AddComponent(new EnergyCT
        {
            oneEnergyTime = oneEnergyTime,
            energySlider = new ProgressBarView(slider),
            energyNumLabel = new LabelView(count),
            energyTimeLabel = new LabelView(time),
            energyPlusButton = new ButtonView(plus),
        });
    }
}
