using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.DevTests;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.DevTests;

public sealed class DebugGuiTests : DataFixture
{
    private static ScriptedInput input => (ScriptedInput)Input.Source;

    private sealed class OneButton : Behaviour
    {
        public int Clicks;
        protected override void OnGUI() { if (DebugGui.Button(10, 50, 200, 30, "B")) Clicks++; }
    }

    // Window pixels from the top left, as the debug GUI counts them; input is y-up.
    private Vector2 Pixel(float x, float yFromTop) => new(x, Screen.Height - yFromTop);

    [Theory]
    [InlineData(20, 60, 200, 70, 1)]     // press and release inside
    [InlineData(20, 60, 300, 60, 0)]     // released outside
    [InlineData(20, 20, 100, 60, 0)]     // began outside, released inside
    [InlineData(209, 79, 209, 79, 1)]    // the far corner is still inside
    [InlineData(210, 60, 210, 60, 0)]    // the right edge is not
    public void AClickNeedsAPressThatBeganAndEndedInside(float x0, float y0, float x1, float y1, int clicks)
    {
        var b = new GameObject("Gui").AddComponent<OneButton>();
        Host.Frame();
        input.Press(Pixel(x0, y0));
        Host.Frame();
        input.Move(Pixel(x1, y1));
        Host.Frame();
        Assert.Equal(0, b.Clicks);
        input.Release();
        Host.Frame();
        Host.Frame();
        Assert.Equal(clicks, b.Clicks);
    }

    [Fact]
    public void TheXmlTestDrawsSevenLabelledButtonsInAColumn()
    {
        new GameObject("XmlTest").AddComponent<Test>();
        Host.Frame();
        Host.Frame();
        var buttons = DebugGui.Buttons;
        Assert.Equal(Test.Labels, buttons.Select(b => b.Label));
        Assert.All(buttons, b => Assert.Equal((10f, 200f, 30f), (b.X, b.Width, b.Height)));
        Assert.Equal(new float[] { 10, 50, 90, 130, 170, 210, 250 }, buttons.Select(b => b.Y));
    }
}
