namespace SandCourt.Engine.UI;

public enum PlayTrigger { Manual, OnClick, OnPress }

public enum DisableCondition { DoNotDisable, DisableAfterForward, DisableAfterReverse }

/// <summary>
/// Drives the tweens of <see cref="TweenTarget"/> (its own object when unset; with
/// <see cref="IncludeChildren"/> also those below on active children) whose group is <see cref="TweenGroup"/>, forward or
/// backward. Playing activates the target first. When every tween it started has finished it runs
/// <see cref="OnFinished"/> and, if asked, deactivates the target.
/// </summary>
public sealed class UIPlayTween : Behaviour, IPointerHandler
{
    private readonly List<UITweener> playing = new();
    private readonly Action tweenFinished;
    private bool waiting;
    private bool lastForward;

    public UIPlayTween() => tweenFinished = OnTweenFinished;

    public GameObject? TweenTarget { get; set; }
    public int TweenGroup { get; set; }
    public bool IncludeChildren { get; set; }
    /// <summary>Start every tween from its beginning on each play.</summary>
    public bool ResetOnPlay { get; set; }
    public PlayTrigger Trigger { get; set; } = PlayTrigger.Manual;
    public DisableCondition DisableWhenFinished { get; set; }
    public Callbacks OnFinished { get; } = new();

    /// <summary>The tweens the last play drove.</summary>
    public IReadOnlyList<UITweener> Tweens => playing;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        var target = TweenTarget ?? GameObject;
        if (target is null || !target.IsAlive) { Log.Warning($"play-tween on '{Name}' has no live target"); return; }
        if (!target.ActiveSelf) target.SetActive(true);
        playing.Clear();
        Collect(target, IncludeChildren);
        lastForward = forward;
        waiting = playing.Count > 0;
        foreach (var tw in playing)
        {
            tw.OnFinished.Add(tweenFinished);
            if (ResetOnPlay) { tw.Play(forward); tw.ResetToBeginning(); }
            tw.Play(forward);
        }
        if (!waiting) Finish();
    }

    // Children switched off are left out: their tweens cannot run, and waiting for them would
    // keep the finish from ever coming.
    // Indexed: the lists are interfaces, and their enumerators would be boxed on every play.
    private void Collect(GameObject go, bool deep)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UITweener tw && tw.IsAlive && tw.TweenGroup == TweenGroup) playing.Add(tw);
        if (!deep) return;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) Collect(t.GetChild(i).GameObject, true);
    }

    private void OnTweenFinished()
    {
        if (!waiting) return;
        foreach (var tw in playing) if (tw.IsAlive && tw.Enabled) return;
        waiting = false;
        Finish();
    }

    private void Finish()
    {
        var target = TweenTarget ?? GameObject;
        bool disable = (DisableWhenFinished == DisableCondition.DisableAfterForward && lastForward)
                    || (DisableWhenFinished == DisableCondition.DisableAfterReverse && !lastForward);
        if (disable && target is not null && target.IsAlive) target.SetActive(false);
        OnFinished.Invoke();
    }

    void IPointerHandler.OnPointerClick() { if (Trigger == PlayTrigger.OnClick) Play(true); }
    void IPointerHandler.OnPointerPress(bool pressed) { if (Trigger == PlayTrigger.OnPress) Play(pressed); }
}
