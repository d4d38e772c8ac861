namespace SandCourt.Engine;

/// <summary>The type a value was saved with; the number is what the save file holds.</summary>
public enum StoredKind { Int = 1, Float = 2, Text = 3 }
