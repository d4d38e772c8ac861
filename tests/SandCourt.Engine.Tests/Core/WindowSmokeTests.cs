/*
 * Opens a real window, draws a small scene for ten frames and saves a screenshot. The scene is
 * registered first but loaded only once the host exists. The picture is then judged by its
 * presence and size on disk.
 */
using SandCourt.Engine;
using SandCourt.Engine.Raylib;

namespace SandCourt.Engine.Tests.Core;

public class WindowSmokeTests
{
    [WindowFact]
    public void TheWindowDrawsFramesAndWritesANonBlankScreenshot()
    {
        var world = World.Create();
        SceneManager.Register("smoke", () =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.ClearColor = Color.Rgb(110, 175, 235);
            cam.Transform.Position = new System.Numerics.Vector3(0, 5, 10);
            cam.Transform.LookAt(System.Numerics.Vector3.Zero);
            new GameObject("Floor").AddComponent(new MeshRenderer { Shape = Primitive.Plane, Material = new Material { Color = Color.Rgb(236, 212, 160) } })
                .Transform.LocalScale = new System.Numerics.Vector3(30, 1, 30);
        });
        // The random name keeps parallel or repeated runs from reading each other's picture.
        string path = Path.Combine(Path.GetTempPath(), $"sandcourt-smoke-{Guid.NewGuid():N}.png");
        using (var host = new RaylibHost(640, 360, "SandCourt test", antiAlias: false, targetFps: 0))
        {
            world.Scenes.LoadNow("smoke");
            // Run returns the number of frames drawn, so a window that closes early gives less
            // than ten.
            Assert.Equal(10, host.Run(world, 10, path));
        }
        Assert.True(File.Exists(path));
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 1000, "screenshot is too small to hold a picture");
        File.Delete(path);
    }
}
