/*
 * Draws merged parts in a real window, changes them after they have been merged, and reads the
 * saved picture back to see that the changes reached the screen. The scene puts two boxes under a
 * StaticBatch and one under a DynamicBatch, and ChangeLater alters all three while the host runs.
 * The pixels of the picture are then counted by colour and by half, so an old colour, a surviving
 * hidden box or a new colour on the wrong side fails the test.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Tests.Rendering;

public class BatchDrawingTests
{
    /// <summary>After a few frames drawn as they were built, recolours and hides merged parts.</summary>
    private sealed class ChangeLater : Behaviour
    {
        private int frames;
        public required MeshRenderer StaticPart, ModelPart, HiddenPart;

        protected internal override void Update()
        {
            // The counter equals 4 only once, so the first three updates leave the parts as built
            // and the change meets batches that already exist. The rest of the ten-frame run draws
            // the result.
            if (++frames != 4) return;
            StaticPart.Material.Color = Color.Rgb(40, 255, 40);
            ModelPart.Material.Color = Color.Rgb(40, 40, 255);
            HiddenPart.Visible = false;
        }
    }

    /// <summary>
    /// Each box gets its own material, so recolouring one leaves the others alone. Unlit keeps the
    /// drawn pixels at the material's colour, which the thresholds of the pixel count rely on.
    /// </summary>
    private static MeshRenderer Box(string name, Transform parent, Vector3 position, Color color, float size = 2f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = Vector3.One * size;
        return go.AddComponent(new MeshRenderer { Shape = Primitive.Box, Material = new Material { Color = color, Unlit = true } });
    }

    [WindowFact]
    public void ChangesToMergedStaticAndModelPartsShowInThePicture()
    {
        var world = World.Create();
        SceneManager.Register("test/batches", () =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.ClearColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 0, 10);
            cam.Transform.LookAt(Vector3.Zero);
            var red = Color.Rgb(255, 40, 40);
            // World +x shows on the left for this camera.
            var court = new GameObject("Court");
            court.AddComponent<StaticBatch>();
            var left = Box("Left", court.Transform, new Vector3(2.5f, -1, 0), red);
            var hidden = Box("Hidden", court.Transform, new Vector3(2.5f, 2.2f, 0), Color.Rgb(255, 255, 40), 1.2f);
            var figure = new GameObject("Figure");
            figure.AddComponent<DynamicBatch>();
            var right = Box("Right", figure.Transform, new Vector3(-2.5f, -1, 0), red);
            court.AddComponent(new ChangeLater { StaticPart = left, ModelPart = right, HiddenPart = hidden });
        });
        string path = Path.Combine(Path.GetTempPath(), $"sandcourt-batches-{Guid.NewGuid():N}.png");
        // Without anti-aliasing the box edges give no blended pixels that could fall between the
        // colour thresholds.
        using (var host = new RaylibHost(480, 270, "SandCourt test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow("test/batches");
            host.Run(world, 10, path);
        }
        var image = RL.LoadImage(path);
        int red = 0, yellow = 0, greenLeft = 0, greenRight = 0, blueLeft = 0, blueRight = 0;
        try
        {
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    bool leftHalf = x < image.Width / 2;
                    if (c.R > 200 && c.G < 100 && c.B < 100) red++;
                    if (c.R > 200 && c.G > 200 && c.B < 100) yellow++;
                    // The new green (40, 255, 40) passes here, while the yellow (255, 255, 40)
                    // fails on its red channel and is counted above.
                    if (c.G > 200 && c.R < 100 && c.B < 100) { if (leftHalf) greenLeft++; else greenRight++; }
                    if (c.B > 200 && c.R < 100 && c.G < 100) { if (leftHalf) blueLeft++; else blueRight++; }
                }
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
        Assert.True(red == 0, $"{red} pixels still show the old red");
        Assert.True(yellow == 0, $"{yellow} pixels still show the hidden part");
        // The lower bound proves the box is still drawn on its side; the absence of red alone
        // would also hold for a box that vanished.
        Assert.True(greenLeft > 500 && greenRight == 0, $"static part's new green: left {greenLeft}, right {greenRight}");
        Assert.True(blueRight > 500 && blueLeft == 0, $"model part's new blue: left {blueLeft}, right {blueRight}");
    }
}
