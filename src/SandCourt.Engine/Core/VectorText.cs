using System.Globalization;
using System.Numerics;

namespace SandCourt.Engine;

/// <summary>The engine's text form of vectors for log lines: "(1.0, -2.5)", one decimal, invariant culture.</summary>
public static class VectorText
{
    public static string Of(Vector2 v) =>
        "(" + v.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F1", CultureInfo.InvariantCulture) + ")";

    public static string Of(Vector3 v) =>
        "(" + v.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F1", CultureInfo.InvariantCulture) + ", " + v.Z.ToString("F1", CultureInfo.InvariantCulture) + ")";
}
