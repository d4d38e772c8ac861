namespace SandCourt.Engine;

/// <summary>The class-level "instance" field of a behaviour: set by the live one, cleared only by itself, read only while alive.</summary>
public static class Instances
{
    /// <summary><paramref name="instance"/> if it refers to a live object (not one destroyed with an earlier scene), else null.</summary>
    public static T? Live<T>(T? instance) where T : EngineObject => instance is not null && instance ? instance : null;

    /// <summary>Clears <paramref name="instance"/> when it is <paramref name="self"/>; a newer one stays registered.</summary>
    public static void Release<T>(ref T? instance, T self) where T : class
    {
        if (ReferenceEquals(instance, self)) instance = null;
    }

    /// <summary>
    /// Keeps the first live <paramref name="self"/> of its kind across scene loads as <paramref name="instance"/>;
    /// a later copy destroys its object and returns false.
    /// </summary>
    public static bool KeepFirst<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance && instance != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
