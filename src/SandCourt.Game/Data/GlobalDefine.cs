using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>Table separators and the device tier that decides how many visual and sound extras a match shows.</summary>
public static class GlobalDefine
{
    /// <summary>Field separator of the data tables.</summary>
    public const char Data_Little_Symbol = ',';
    /// <summary>Row separator of the data tables.</summary>
    public const char Data_Line_Symbol = '\n';

    /// <summary>Device tier −1..2; 0 until <see cref="property"/> runs.</summary>
    public static int PhoneLevel;

    /// <summary>Computes <see cref="PhoneLevel"/> from total memory and window width, unless the launch settings fix a tier.</summary>
    public static void property()
    {
        var forced = LaunchSettings.Current.Tier;
        PhoneLevel = forced is int t ? Math.Clamp(t, -1, 2) : tierFor(systemMemoryMb(), Screen.Width);
    }

    /// <summary>The tier for a memory size in megabytes and a screen width in pixels.</summary>
    public static int tierFor(long memoryMb, int width)
    {
        if (memoryMb >= 1000 && width >= 1024) return 2;
        if (memoryMb >= 1000 && width >= 845) return 1;
        if (memoryMb >= 512 && width >= 800) return 0;
        return -1;
    }

    /// <summary>Total memory the process may use (physical memory, or a container's limit), in megabytes.</summary>
    public static long systemMemoryMb() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>Back to the state before the first computation (tests).</summary>
    internal static void reset() => PhoneLevel = 0;
}
