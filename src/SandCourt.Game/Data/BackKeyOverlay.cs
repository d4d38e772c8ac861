using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// Marks a panel shown over the screens (the promotion panels, an ad's stand-in, the checkout): while
/// it is shown, the back key closes it first, through <see cref="close"/>, and no screen rule acts on
/// that release. Of several, the one shown last closes first.
/// </summary>
public sealed class BackKeyOverlay : Behaviour
{
    private static readonly List<BackKeyOverlay> shown = new();

    /// <summary>What closing the panel means (skip the ad, cancel the order, hide the panel).</summary>
    public Action? close;

    protected override void OnEnable()
    {
        shown.Remove(this);
        shown.Add(this);
    }

    protected override void OnDisable() => shown.Remove(this);

    protected override void OnDestroy() => shown.Remove(this);

    // With no screen reading the key (a tutorial hint up, a scene without rules) the overlay still closes.
    protected override void Update()
    {
        if (BackKey.released) BackKey.take();
    }

    internal static void reset() => shown.Clear();

    /// <summary>Closes the overlay shown last that is still up; true when one closed.</summary>
    public static bool closeTop()
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var o = shown[i];
            shown.RemoveAt(i);
            if (!o.IsAlive || !o.GameObject.ActiveInHierarchy) continue;
            try { o.close?.Invoke(); }
            catch (Exception e) { Log.Error($"back key: closing '{o.GameObject.Name}' failed: {e}"); }
            return true;
        }
        return false;
    }
}
