/*
 * Steps a counter each frame, reversing near both ends, and shows it as the sprite's blue over
 * fixed red and green.
 */
using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.DevTests;

/// <summary>Sweeps its sprite's blue part up and down by 1/255 a frame, logging the value each frame.</summary>
public sealed class TestChangeColor : Behaviour
{
    public UISprite? mySpr;
    public float originalColor;
    public int flag;

    protected override void Start()
    {
        if (mySpr is null) Log.Warning($"TestChangeColor on '{Name}' has no sprite");
    }

    protected override void Update()
    {
        float r = originalColor / 255f;
        Log.Info(r.ToString(CultureInfo.InvariantCulture));
        // From 0 the counter climbs to 253 (253/255 ≈ 0.992), then swings between 2 and 253; flag
        // 1 means falling.
        if (r > 0.99f) { flag = 1; originalColor -= 1; }
        else if (r < 0.01f) { flag = 0; originalColor += 1; }
        else originalColor += flag == 1 ? -1 : 1;
        float b = originalColor / 255f;
        // Keeps the fraction only: a counter at 299 gives 1.173, shown as 0.173.
        b -= MathF.Floor(b);
        if (mySpr is not null) mySpr.Color = new Color(207f / 255f, 38f / 255f, b, 1f);
    }
}
