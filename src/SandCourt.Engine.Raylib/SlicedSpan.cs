namespace SandCourt.Engine.Raylib;

/// <summary>Where a sliced sprite's stretchable middle band is read from in the atlas.</summary>
public static class SlicedSpan
{
    /// <summary>
    /// The source span for a middle band drawn <paramref name="drawn"/> pixels long at <paramref name="scale"/>
    /// screen pixels per atlas pixel. A band squeezed to far fewer pixels than it holds would be sampled from a
    /// small, blurred copy of the atlas that mixes the border's shadow into the face (thin grey lines at a
    /// button's ends); since the band is uniform along its length, its centre read at about the drawn size
    /// shows the same colours sharply.
    /// </summary>
    public static (float start, float length) Middle(float start, float length, float drawn, float scale)
    {
        if (!(length * scale > drawn * 1.5f)) return (start, length);
        float centre = start + length * 0.5f;
        float read = MathF.Min(length, MathF.Max(1f, drawn / scale));
        return (centre - read * 0.5f, read);
    }
}
