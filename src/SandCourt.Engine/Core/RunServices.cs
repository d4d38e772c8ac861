namespace SandCourt.Engine;

/// <summary>
/// The services one run of the world works with, behind the engine's static entry points
/// (<see cref="Prefs.Store"/>, <see cref="AudioOutput.Device"/>, <see cref="Clock.Provider"/>,
/// <see cref="GameRandom"/>). Each world owns a fresh set, so what one run installs is never seen
/// by the next; hosts and tests install theirs after the world is created.
/// </summary>
public sealed class RunServices
{
    private Random random = new();

    /// <summary>The saved store (the host installs the SQLite store, tests an in-memory one).</summary>
    public IKeyValueStore Store { get; set; } = new MemoryStore();

    /// <summary>The sound device behind every audio source (the window host installs its own).</summary>
    public IAudioDevice AudioDevice { get; set; } = new SilentAudioDevice();

    /// <summary>The wall clock (tests install a settable one).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The seed of the shared random generator; 0 while it runs unseeded.</summary>
    public int Seed { get; private set; }

    internal Random Random => random;

    internal void SetSeed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }
}
