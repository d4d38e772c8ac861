namespace SandCourt.Engine;

/// <summary>A line of screen text drawn over everything (the developer scenes' captions).</summary>
public sealed class OverlayText : Component
{
    public string Text { get; set; } = "";
    /// <summary>Top-left position in window pixels, y down from the top edge.</summary>
    public System.Numerics.Vector2 Position { get; set; } = new(20, 20);
    public int Size { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
}
