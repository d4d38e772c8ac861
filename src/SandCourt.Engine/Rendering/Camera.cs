using System.Numerics;

namespace SandCourt.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Screen space is the window in
/// pixels with y up; screen right is the camera's +x, as seen from behind the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 500f;
    public Color ClearColor { get; set; } = Color.Rgb(120, 180, 235);
    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth { get; set; }
    /// <summary>Draw a sky gradient instead of a flat clear colour (top, horizon).</summary>
    public (Color top, Color horizon)? SkyGradient { get; set; }
    /// <summary>Distance haze toward the horizon colour (or the clear colour); 0 is none. About 0.004 fades a far sea into the sky.</summary>
    public float FogDensity { get; set; }

    /// <summary>The colour the view fades to at the horizon.</summary>
    public Color HorizonColor => SkyGradient?.horizon ?? ClearColor;

    public static Camera? Main { get; private set; }

    protected internal override void OnEnable()
    {
        if (Main is null || !Main.IsAlive || Name == "Main Camera") Main = this;
    }

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Main, this)) Main = null;
    }

    public float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>The narrowest window shape whose full width the view keeps.</summary>
    public const float KeptAspect = 16f / 9f;

    /// <summary>
    /// The vertical angle the view is drawn with: <see cref="FieldOfView"/>, widened in a window narrower
    /// than <see cref="KeptAspect"/> so a tall window shows as much of the sides as a 16:9 one.
    /// </summary>
    public float ViewFieldOfView
    {
        get
        {
            float aspect = Aspect;
            if (!(aspect > 0f) || aspect >= KeptAspect) return FieldOfView;
            float half = MathF.Atan(MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2f) * KeptAspect / aspect);
            return MathF.Min(2f * half / MathEx.Deg2Rad, 150f);
        }
    }

    /// <summary>World to view: +x right, +y up, +z forward into the screen.</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocal;

    /// <summary>Window pixel position (y up) and depth along the view axis of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float f = 1f / MathF.Tan(ViewFieldOfView * MathEx.Deg2Rad / 2f);
        if (MathF.Abs(v.Z) < 1e-6f) v.Z = 1e-6f;
        float ndcX = f / Aspect * v.X / v.Z;
        float ndcY = f * v.Y / v.Z;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, v.Z);
    }

    /// <summary>The world point at the given window pixel (y up) and view depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float f = 1f / MathF.Tan(ViewFieldOfView * MathEx.Deg2Rad / 2f);
        float ndcX = screen.X / Screen.Width * 2f - 1f;
        float ndcY = screen.Y / Screen.Height * 2f - 1f;
        var v = new Vector3(ndcX * Aspect / f * screen.Z, ndcY / f * screen.Z, screen.Z);
        return Transform.TransformPoint(v / Transform.LossyScale);
    }

    /// <summary>A world-space ray from the camera through a window pixel (y up).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var far = ScreenToWorldPoint(new Vector3(screen, 10f));
        var origin = Transform.Position;
        return (origin, Vector3.Normalize(far - origin));
    }
}
