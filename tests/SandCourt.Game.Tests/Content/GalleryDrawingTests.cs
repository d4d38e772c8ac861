/*
 * Draws scenes in a real window, reads the last frame back from a PNG and judges it by pixel
 * colour. Both tests go through Render, which starts a fresh world, loads a scene by its
 * registered name and returns the pixels row by row, so a scene has to be registered before Render
 * is called. One test looks for varied colours and for sky over sand in the model gallery; the
 * other builds a small marker scene to pin down which side of the screen world +x falls on.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.Content;

public class GalleryDrawingTests
{
    /// <summary>Renders a registered scene for some frames in a small window; the last frame's pixels, rows top to bottom.</summary>
    private static (Raylib_cs.Color[] pixels, int width, int height) Render(string scene, int frames, int width = 480, int height = 270)
    {
        var world = GameRun.Start();
        string path = Path.Combine(Path.GetTempPath(), $"sandcourt-draw-{Guid.NewGuid():N}.png");
        using (var host = new RaylibHost(width, height, "SandCourt test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(scene);
            host.Run(world, frames, path);
        }
        // Checked first because LoadImage does not throw on a missing file; it hands back an empty
        // image.
        Assert.True(File.Exists(path), "no screenshot was written");
        var image = RL.LoadImage(path);
        // The image's pixels are native memory that the garbage collector does not free, hence the
        // finally, which also removes the file.
        try
        {
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = RL.GetImageColor(image, x, y);
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }

    [WindowFact]
    public void TheGalleryDrawsAVariedPictureWithSkyAboveAndSandBelow()
    {
        GameSetup.RegisterScenes();
        var (px, w, h) = Render(ModelGallery.Name, 8);
        var distinct = new HashSet<int>();
        // Keeps the top five bits of each channel, so near-equal shades count as one: (200, 170,
        // 120) becomes 25, 21, 15.
        foreach (var c in px) distinct.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
        Assert.True(distinct.Count > 200, $"only {distinct.Count} distinct colours: the picture is blank or flat");
        // Middle column, third row from the top here and third from the bottom below; at 480 x 270
        // these are indices 1200 and 128400.
        var top = px[2 * w + w / 2];
        var bottom = px[(h - 3) * w + w / 2];
        Assert.True(top.B > top.R, $"the top of the picture should be sky, got {top}");
        Assert.True(bottom.R > bottom.B + 30, $"the bottom of the picture should be sand, got {bottom}");
    }

    private const string MarkerScene = "test/marker";

    [WindowFact]
    public void AnObjectAtWorldPlusXShowsOnTheLeftForACameraLookingDownMinusZ()
    {
        SceneManager.Register(MarkerScene, () =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.ClearColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 0, 10);
            cam.Transform.LookAt(Vector3.Zero);
            // Unlit keeps lighting from changing the marker's red, which the colour test below
            // depends on.
            var marker = new GameObject("Marker").AddComponent(new MeshRenderer { Shape = Primitive.Sphere, Material = new Material { Color = Color.Rgb(255, 40, 40), Unlit = true } });
            marker.Transform.Position = new Vector3(3, 0, 0);
            // A green burst of particles hanging at world -x: they must land on the right.
            var burst = new GameObject("Burst").AddComponent(new ParticleBurst
            {
                Count = 30, MinSpeed = 0, MaxSpeed = 0.01f, Gravity = Vector3.Zero, Size = 0.8f, EndSize = 0.8f,
                MinLifetime = 100, MaxLifetime = 100, Fade = false, Color = Color.Rgb(40, 255, 40),
            });
            // With hardly any speed, no gravity, no fade and a lifetime of 100, the burst still
            // hangs here in full colour when the picture is taken.
            burst.Transform.Position = new Vector3(-3, 0, 0);
        });
        var (px, w, h) = Render(MarkerScene, 4);
        var (redLeft, redRight) = CountHalves(px, w, h, c => c.R > 150 && c.G < 100);
        var (greenLeft, greenRight) = CountHalves(px, w, h, c => c.G > 150 && c.R < 100);
        Assert.True(redLeft > 200 && redRight == 0, $"red marker pixels: left {redLeft}, right {redRight}");
        Assert.True(greenRight > 50 && greenLeft == 0, $"green particle pixels: left {greenLeft}, right {greenRight}");
    }

    /// <summary>
    /// Splits at column w / 2, which itself counts as right: at width 480, columns 0 to 239 are
    /// left.
    /// </summary>
    private static (int left, int right) CountHalves(Raylib_cs.Color[] px, int w, int h, Func<Raylib_cs.Color, bool> match)
    {
        int left = 0, right = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (match(px[y * w + x])) { if (x < w / 2) left++; else right++; }
        return (left, right);
    }
}
