/*
 * Holds the fixed colours that the body, face, hair and look code read when they build or recolour
 * a figure. Skin and hair tones are picked by index, so the order of those arrays decides which
 * colour a given number shows.
 */
using SandCourt.Engine;

namespace SandCourt.Game.Content.Figures;

/// <summary>Skin tones (six per gender, light to dark), hair colours and the default outfits.</summary>
public static class FigurePalette
{
    /// <summary>
    /// Matches the length of both skin arrays; FigureLook.SetSkin checks against the array length
    /// instead, so change them together.
    /// </summary>
    public const int SkinCount = 6;

    public static readonly Color[] ManSkins =
    {
        Color.Rgb(246, 214, 189), Color.Rgb(234, 192, 160), Color.Rgb(214, 164, 124),
        Color.Rgb(186, 132, 94), Color.Rgb(146, 98, 66), Color.Rgb(102, 68, 46),
    };

    public static readonly Color[] WomanSkins =
    {
        Color.Rgb(250, 222, 200), Color.Rgb(240, 200, 170), Color.Rgb(222, 174, 136),
        Color.Rgb(196, 142, 104), Color.Rgb(156, 106, 74), Color.Rgb(110, 74, 52),
    };

    /// <summary>
    /// Returns the shared array, not a copy: writing to an element would change that tone for later
    /// readers.
    /// </summary>
    public static Color[] SkinsOf(FigureGender gender) => gender == FigureGender.Female ? WomanSkins : ManSkins;

    public static readonly Color RedTop = Color.Rgb(222, 48, 52), RedShorts = Color.Rgb(250, 250, 250);
    public static readonly Color BlueTop = Color.Rgb(38, 96, 214), BlueShorts = Color.Rgb(22, 38, 86);
    public static readonly Color UmpireTop = Color.Rgb(245, 245, 240), UmpireBottom = Color.Rgb(40, 44, 60);
    public static readonly Color Eyes = Color.Rgb(34, 28, 26), Lips = Color.Rgb(150, 70, 66), Shoes = Color.Rgb(40, 40, 44);
    public static readonly Color EyeWhite = Color.Rgb(245, 245, 240), Brows = Color.Rgb(52, 38, 30), ManLips = Color.Rgb(140, 78, 70);

    /// <summary>
    /// FigureHair.Build wraps its index by this length.
    /// </summary>
    public static readonly Color[] HairColors =
    {
        Color.Rgb(44, 30, 22), Color.Rgb(98, 62, 34), Color.Rgb(222, 182, 104),
        Color.Rgb(20, 18, 20), Color.Rgb(150, 62, 30), Color.Rgb(120, 90, 60),
    };
}
