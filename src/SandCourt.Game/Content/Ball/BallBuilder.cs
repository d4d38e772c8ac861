using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Ball;

/// <summary>The objects of a built ball.</summary>
/// <param name="Ball">Carries the rigid body, the sphere collider and the trail.</param>
/// <param name="Model">The ball's first child: the visible panelled sphere.</param>
/// <param name="Shadow">A separate object lying on the sand under the ball.</param>
public sealed record BallParts(GameObject Ball, GameObject Model, BlobShadow Shadow, Trail Trail, Rigidbody Body);

/// <summary>Builds the match ball: white and yellow panels, a soft trail and a blob shadow.</summary>
public static class BallBuilder
{
    public const float Radius = 0.105f;
    public const string PanelTexture = "ball/panels";

    public static BallParts Build(Transform parent, Vector3 position, string name = "VolleyBall")
    {
        if (!Resources.Exists(PanelTexture)) Resources.Register(PanelTexture, MakePanels(256, 128));
        var ball = new GameObject(name, parent);
        ball.Transform.LocalPosition = position;
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent(new SphereCollider { Radius = Radius, Bounciness = 0.6f, Friction = 0.3f });

        var model = new GameObject("BallModel", ball.Transform);
        model.Transform.LocalScale = new Vector3(2 * Radius);
        model.AddComponent(new MeshRenderer { Shape = Primitive.Sphere, Material = new Material { Texture = PanelTexture, Specular = 0.45f } });

        var trail = ball.AddComponent(new Trail
        {
            Lifetime = 0.4f,
            Width = 1.3f * Radius,
            Color = new Color(1f, 1f, 0.9f, 0.55f),
            MinVertexDistance = 0.04f,
        });

        var shadowGo = new GameObject(name + "Shadow", parent);
        shadowGo.Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
        var shadow = shadowGo.AddComponent(new BlobShadow { Size = 0.3f, Alpha = 0.45f, Target = ball.Transform, RestHeight = Radius, FadeHeight = 6f });
        return new BallParts(ball, model, shadow, trail, body);
    }

    /// <summary>
    /// Three swirling yellow panels between white ones, with thin grey seams, laid out for the
    /// sphere's wrap (u around, v pole to pole).
    /// </summary>
    internal static Texture MakePanels(int w, int h)
    {
        var t = new Texture(PanelTexture, w, h) { Repeat = true };
        var white = Color.Rgb(250, 250, 246);
        var yellow = Color.Rgb(255, 204, 30);
        var seam = Color.Rgb(150, 150, 150);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                float s = u * 3f + (v - 0.5f) * 1.1f;   // three bands that curve as they go round
                float band = s * 2f;
                float f = band - MathF.Floor(band);
                bool isYellow = ((int)MathF.Floor(band) & 1) == 0;
                float edge = MathF.Min(f, 1f - f);
                // Seams thin out toward the poles, where the bands crowd together.
                float seamWidth = 0.05f * MathF.Max(0.3f, MathF.Sin(v * MathF.PI));
                var c = edge < seamWidth ? seam : isYellow ? yellow : white;
                t.SetPixel(x, y, c);
            }
        return t;
    }
}
