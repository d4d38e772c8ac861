/*
 * Makes a head of hair by adding spheres and capsules, all in one colour, to an object named after
 * its style. FigureLook calls Build directly with the figure's hair group as parent, while
 * RegisterTemplates hands Resources callbacks that run the same Build under a shared inactive
 * holder. The path arrays and the two switches in Build share one 0-based style index, so their
 * order must stay in step. Positions and sizes are written in head radii and scaled inside Build,
 * so a style fits whatever radius the caller passes.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// Hair pieces, six per gender, built from spheres and capsules around the head. A piece lives at
/// "Head_M/manHair/nan_toufa_N" (man) or "Head_M/womenHair/nvren_toufa_N" (woman), N from 1.
/// </summary>
public static class FigureHair
{
    /// <summary>
    /// Bounds the path arrays, the clamp in Build and the range check in FigureLook.SetHair.
    /// Raising it alone gives extra indices the default branch of each switch, repeating the last
    /// style.
    /// </summary>
    public const int StyleCount = 6;
    public const string ManGroup = "manHair", WomanGroup = "womenHair";

    /// <summary>Resource paths of the styles, in order: "manHair/nan_toufa_1" … and "womenHair/nvren_toufa_1" ….</summary>
    public static readonly string[] ManPaths = Enumerable.Range(1, StyleCount).Select(i => $"{ManGroup}/nan_toufa_{i}").ToArray();
    public static readonly string[] WomanPaths = Enumerable.Range(1, StyleCount).Select(i => $"{WomanGroup}/nvren_toufa_{i}").ToArray();

    public static string[] PathsOf(FigureGender gender) => gender == FigureGender.Female ? WomanPaths : ManPaths;
    public static string GroupOf(FigureGender gender) => gender == FigureGender.Female ? WomanGroup : ManGroup;

    /// <summary>Builds hair style <paramref name="index"/> (0-based) as an object named like its path's last part, under <paramref name="parent"/>.</summary>
    public static GameObject Build(FigureGender gender, int index, Transform? parent, float headRadius)
    {
        index = Math.Clamp(index, 0, StyleCount - 1);
        var path = PathsOf(gender)[index];
        var piece = new GameObject(path[(path.IndexOf('/') + 1)..], parent);
        // Women start two colours further on, so the same index differs between genders; the
        // remainder wraps, e.g. woman style 4 gives (4 + 2) % 6 = 0, the first colour.
        var color = FigurePalette.HairColors[(index + (gender == FigureGender.Female ? 2 : 0)) % FigurePalette.HairColors.Length];
        var t = piece.Transform;
        float r = headRadius;
        // Same offset as the skull in BodyShapes and the face in FigureBody; change all three
        // together or the hair drifts off the head.
        var c = new Vector3(0, r * 0.93f, 0.01f); // head centre above the head bone
        void S(Vector3 at, Vector3 size, Vector3? euler = null) => FigureParts.Add(t, "hair", PartRole.Hair, Primitive.Sphere, c + at * r, size * r, color, euler);
        void C(Vector3 at, Vector3 size, Vector3? euler = null) => FigureParts.Add(t, "hair", PartRole.Hair, Primitive.Capsule, c + at * r, size * r, color, euler);
        // The base most styles start from, set 0.36 radii up and 0.2 back from the head centre,
        // which keeps its bulk away from the face.
        void Cap(float height = 1.72f) => S(new Vector3(0, 0.36f, -0.2f), new Vector3(2.1f, height, 2.12f));

        if (gender == FigureGender.Male)
        {
            switch (index)
            {
                case 0: Cap(); break;
                case 1: S(new Vector3(0, 0.42f, -0.22f), new Vector3(2.05f, 1.5f, 2.06f)); break;
                case 2:
                    Cap(1.6f);
                    // Five spikes fan across the crown: x runs from -0.6 to 0.6 and the tilt from
                    // -28 to 28 degrees, with odd ones set 0.12 radii further back.
                    for (int i = 0; i < 5; i++)
                        C(new Vector3(-0.6f + 0.3f * i, 1.05f, 0.15f - 0.12f * (i % 2)), new Vector3(0.35f, 0.8f, 0.35f), new Vector3(-10, 0, (i - 2) * 14));
                    break;
                case 3: Cap(); S(new Vector3(0.15f, 0.95f, 0.45f), new Vector3(1.3f, 0.6f, 1.0f), new Vector3(0, 0, -12)); break;
                case 4:
                    Cap(1.6f);
                    for (int i = 0; i < 9; i++)
                    {
                        // Nine steps of 40 degrees close a full ring of curls; odd ones sit 0.1
                        // higher to break up the outline.
                        float a = i * 40f * MathEx.Deg2Rad;
                        S(new Vector3(MathF.Sin(a) * 0.75f, 0.85f + 0.1f * (i % 2), MathF.Cos(a) * 0.75f - 0.25f), new Vector3(0.75f, 0.75f, 0.75f));
                    }
                    break;
                default: S(new Vector3(0, 0.45f, -0.22f), new Vector3(2.03f, 1.45f, 2.05f)); C(new Vector3(0, 1.0f, -0.2f), new Vector3(0.45f, 1.9f, 0.5f), new Vector3(90, 0, 0)); break;
            }
        }
        else
        {
            switch (index)
            {
                case 0: Cap(); C(new Vector3(0, 0.05f, -1.25f), new Vector3(0.55f, 1.5f, 0.55f), new Vector3(-25, 0, 0)); S(new Vector3(0, 0.6f, -1.0f), new Vector3(0.5f, 0.5f, 0.5f)); break;
                case 1:
                    Cap();
                    S(new Vector3(0, -0.15f, -0.45f), new Vector3(2.05f, 1.7f, 1.5f));
                    C(new Vector3(-0.88f, -0.25f, -0.05f), new Vector3(0.55f, 1.3f, 0.9f));
                    C(new Vector3(0.88f, -0.25f, -0.05f), new Vector3(0.55f, 1.3f, 0.9f));
                    break;
                case 2: Cap(); C(new Vector3(0, -1.0f, -0.7f), new Vector3(1.85f, 2.6f, 0.6f)); break;
                case 3: Cap(); S(new Vector3(-0.6f, 1.0f, -0.2f), new Vector3(0.75f, 0.75f, 0.75f)); S(new Vector3(0.6f, 1.0f, -0.2f), new Vector3(0.75f, 0.75f, 0.75f)); break;
                case 4: Cap(1.6f); S(new Vector3(0.2f, 0.7f, 0.55f), new Vector3(1.5f, 0.55f, 1.0f), new Vector3(0, 0, -15)); break;
                default:
                    Cap();
                    // A tail of four beads going down and slightly back, narrowing from 0.55 to
                    // 0.4; each is 0.6 tall but only 0.45 below the last, so they overlap.
                    for (int i = 0; i < 4; i++) S(new Vector3(0, -0.2f - 0.45f * i, -1.05f - 0.05f * i), new Vector3(0.55f - 0.05f * i, 0.6f, 0.55f - 0.05f * i));
                    break;
            }
        }
        return piece;
    }

    /// <summary>
    /// Registers the twelve styles as object templates under their paths (made on first load,
    /// kept across scene loads under an inactive holder), for code that copies hair from resources.
    /// </summary>
    public static void RegisterTemplates()
    {
        foreach (var gender in new[] { FigureGender.Male, FigureGender.Female })
        {
            var paths = PathsOf(gender);
            for (int i = 0; i < paths.Length; i++)
            {
                // The callback runs after the loop has moved on, and a for variable is shared by
                // all its passes. Without this copy each callback would see i as 6, which Build
                // clamps to the last style.
                int index = i;
                var g = gender;
                Resources.RegisterLazy(paths[i], () => Build(g, index, TemplateHolder(), BodyPlan.For(g).HeadRadius));
            }
        }
    }

    private static Transform TemplateHolder()
    {
        // Looked up on each call rather than cached, so a holder that has been destroyed is
        // replaced by a new one.
        var holder = FindInactiveRoot("FigureTemplates");
        if (holder is null)
        {
            holder = new GameObject("FigureTemplates");
            // Also what lets the next lookup succeed, since FindInactiveRoot searches only the
            // persistent roots.
            GameObject.DontDestroyOnLoad(holder);
            holder.SetActive(false);
        }
        return holder.Transform;
    }

    /// <summary>
    /// Matches on name and being alive alone; whether the object is active is not tested.
    /// </summary>
    private static GameObject? FindInactiveRoot(string name)
    {
        foreach (var root in World.Current.Persistent.RootObjects)
            if (root.IsAlive && root.Name == name) return root;
        return null;
    }
}
