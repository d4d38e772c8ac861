using System.Globalization;

namespace SandCourt.Game.Data;

/// <summary>Countdown texts "mm:ss" ("29:59", "05:07", "00:00"), made once per value and kept, so a countdown shown every frame allocates nothing.</summary>
public static class CountdownText
{
    private static readonly Dictionary<int, string> texts = new();

    /// <summary>The text for <paramref name="minutes"/> and <paramref name="seconds"/> (both 0 or more).</summary>
    public static string of(int minutes, int seconds)
    {
        int key = minutes * 60 + seconds;
        if (texts.TryGetValue(key, out var text)) return text;
        text = (minutes <= 9 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture)
            + (seconds <= 9 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);
        texts[key] = text;
        return text;
    }
}
