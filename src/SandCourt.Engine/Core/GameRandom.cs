namespace SandCourt.Engine;

/// <summary>The one shared random generator (the current run's); seed it for replayable runs.</summary>
public static class GameRandom
{
    private static Random rng => World.CurrentServices.Random;

    public static int Seed => World.CurrentServices.Seed;

    public static void SetSeed(int seed) => World.CurrentServices.SetSeed(seed);

    /// <summary>A float in [min, max] (both ends included).</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>An int in [min, max) (max excluded); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A double in [0, 1) (one draw).</summary>
    public static double NextDouble() => rng.NextDouble();

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)rng.NextDouble();
}
