using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform.Desktop;

/// <summary>
/// What a desktop "ad" shows: a modal placeholder with a countdown of real time (it runs while the
/// game is paused); when it reaches zero the ad has finished, Skip ends it as skipped.
/// </summary>
public sealed class AdPlaceholder : Behaviour
{
    public const float Length = 5f;
    private static readonly string[] Counts = { "0", "1", "2", "3", "4", "5" };

    private DesktopModal modal = null!;
    private Action<bool> ended = null!;
    private float left;
    private bool done;

    public float SecondsLeft => left;

    /// <summary>Opens the placeholder; <paramref name="onEnd"/> gets true when watched to the end, false when skipped.</summary>
    public static AdPlaceholder Show(string kind, Action<bool> onEnd)
    {
        var modal = DesktopModal.Create("AdPlaceholder", kind, "A placeholder stands in for an ad on the desktop. Nothing is shown or tracked.", 850);
        var p = modal.Root.AddComponent<AdPlaceholder>();
        p.modal = modal;
        p.ended = onEnd;
        p.left = Length;
        modal.Title.Text = kind + "  " + Counts[(int)Length];
        modal.AddButton("Skip", "Skip", "button_gray", () => p.finish(false));
        modal.Root.AddComponent(new BackKeyOverlay { close = () => p.finish(false) });
        return p;
    }

    protected override void Update()
    {
        if (done) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) { finish(true); return; }
        int shown = Math.Clamp((int)MathF.Ceiling(left), 0, Counts.Length - 1);
        string title = modal.Title.Text;
        int space = title.LastIndexOf("  ", StringComparison.Ordinal);
        if (space >= 0 && !title.AsSpan(space + 2).SequenceEqual(Counts[shown])) modal.Title.Text = title[..(space + 2)] + Counts[shown];
    }

    /// <summary>Ends the show: true = watched to the end, false = skipped.</summary>
    public void finish(bool watched)
    {
        if (done) return;
        done = true;
        modal.Close();
        Log.Info($"ad placeholder {(watched ? "finished" : "skipped")} with {left.ToString("0.0", CultureInfo.InvariantCulture)} s left");
        try { ended(watched); }
        catch (Exception e) { Log.Error($"ad placeholder end handler failed: {e}"); }
    }
}
