/*
 * Keeps the screen size and the factors derived from it as shared static state, which Init
 * recomputes and ScreenAdaptor reads through adjustScaleX.
 */
using SandCourt.Engine;

namespace QUORIN;

/// <summary>Screen metrics and scale factors against the 854 x 480 landscape reference; all 1 until <see cref="Init()"/>.</summary>
public static class DeviceUtil
{
    public static float fullscreenWidth = 854, fullscreenHeight = 480;
    public static float width = 854, height = 480;
    public static float scaleX = 1, scaleY = 1;
    public static float uiScaleHeight = 480, uiScale = 1;
    public static float adjustScaleX = 1, adjustScaleY = 1;

    /// <summary>Reads the screen in landscape order and computes the factors.</summary>
    public static void Init() => Init(Screen.Width, Screen.Height);

    public static void Init(int screenWidth, int screenHeight)
    {
        // A zero height would make uiScale 0 and spoil the divisions below, so the earlier values
        // stay.
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            Log.Warning($"screen size {screenWidth}x{screenHeight} is not usable; screen factors kept");
            return;
        }
        if (screenHeight < screenWidth) { width = screenWidth; height = screenHeight; }
        else { width = screenHeight; height = screenWidth; }
        // A 1024 x 768 screen gives scaleX 1.199 and uiScale 1.6, so adjustScaleX is 0.749: the
        // width grew less than the height.
        scaleX = width / fullscreenWidth;
        scaleY = height / fullscreenHeight;
        uiScale = height / uiScaleHeight;
        adjustScaleX = scaleX / uiScale;
        adjustScaleY = scaleY / uiScale;
    }

    /// <summary>
    /// The comparison is exact, and it also holds before Init, when the defaults equal the
    /// reference.
    /// </summary>
    public static bool IsStandardScreen() => width == fullscreenWidth && height == fullscreenHeight;

    internal static void reset()
    {
        width = 854; height = 480;
        scaleX = scaleY = uiScale = adjustScaleX = adjustScaleY = 1;
    }
}
