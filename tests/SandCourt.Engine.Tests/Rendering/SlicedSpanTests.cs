using SandCourt.Engine.Raylib;

namespace SandCourt.Engine.Tests.Rendering;

public class SlicedSpanTests
{
    [Theory]
    // A 22-pixel band squeezed into 2 screen pixels at scale 1 is read from its centre, 2 pixels long.
    [InlineData(100f, 22f, 2f, 1f, 110f, 2f)]
    // Never less than one atlas pixel.
    [InlineData(100f, 22f, 0.3f, 1f, 110.5f, 1f)]
    // At half scale, 4 drawn pixels hold 8 atlas pixels.
    [InlineData(0f, 40f, 4f, 0.5f, 16f, 8f)]
    // Drawn at its size, stretched, or only a little squeezed: the whole band.
    [InlineData(100f, 22f, 22f, 1f, 100f, 22f)]
    [InlineData(100f, 22f, 300f, 1f, 100f, 22f)]
    [InlineData(100f, 22f, 15f, 1f, 100f, 22f)]
    public void ASqueezedMiddleBandIsReadFromItsCentreAtAboutTheDrawnSize(float start, float length, float drawn, float scale, float wantStart, float wantLength)
    {
        var (s, l) = SlicedSpan.Middle(start, length, drawn, scale);
        Assert.Equal(wantStart, s, 3);
        Assert.Equal(wantLength, l, 3);
    }
}
