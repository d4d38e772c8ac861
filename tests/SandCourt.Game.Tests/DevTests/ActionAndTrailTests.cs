/*
 * Tests the action list and the weapon trail used by the developer scenes. Probe actions count
 * their updates and record each removal, which shows what ActionHolder does when its list changes
 * between or during passes. The trail tests animate a real figure at a fixed frame time, so fade
 * times and sample counts can be worked out from the number of frames.
 */
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.DevTests;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.DevTests;

public sealed class ActionAndTrailTests : DataFixture
{
    private sealed class Probe : _Action
    {
        public int Added, Updates;
        /// <summary>
        /// One entry per removal, holding the completed flag, so the list shows both how often and
        /// in what way the action left.
        /// </summary>
        public readonly List<bool> Removed = new();
        public int FinishAfter = 1;
        public Action? OnUpdate;
        public override void actionAdded(ActionHolder holder) { base.actionAdded(holder); Added++; }
        /// <summary>
        /// The callback runs before the result is returned, so it can change the holder in the
        /// middle of a pass. True tells the holder that the action is finished.
        /// </summary>
        public override bool update() { Updates++; OnUpdate?.Invoke(); return Updates >= FinishAfter; }
        public override void actionRemoved(bool completed) => Removed.Add(completed);
    }

    [Fact]
    public void AddingTwiceKeepsOneEntryAndAFinishedActionLeavesAfterItsPass()
    {
        var holder = new ActionHolder();
        var quick = new Probe { name = "quick" };
        var slow = new Probe { name = "slow", FinishAfter = 3 };
        holder.addAction(quick);
        holder.addAction(quick);
        holder.addAction(slow);
        holder.addAction(null);
        Assert.Equal(1, quick.Added);
        Assert.Same(holder, quick.holder);

        holder.update();
        Assert.Equal(new[] { true }, quick.Removed);
        Assert.Equal(1, slow.Updates);
        Assert.Equal(new _Action[] { slow }, holder.actions);

        holder.removeAction("nobody");
        holder.removeAction("slow");
        Assert.Equal(new[] { false }, slow.Removed);
        Assert.Empty(holder.actions);
        // The action has already left, so this must not call actionRemoved a second time.
        holder.removeAction(slow, true);
        Assert.Single(slow.Removed);
    }

    [Fact]
    public void RemovalsAndAdditionsDuringAPassAreSafe()
    {
        var holder = new ActionHolder();
        var victim = new Probe { name = "victim" };
        var late = new Probe { name = "late", FinishAfter = 5 };
        // Added first, so it removes the victim before the pass gets there. It runs again in the
        // second pass, where the victim is gone and late is already held; neither may have a
        // further effect.
        var killer = new Probe { name = "killer", FinishAfter = 9, OnUpdate = () => { holder.removeAction("victim"); holder.addAction(late); } };
        var selfDone = new Probe { name = "self", FinishAfter = 9 };
        // Update itself returns false here, as 1 is below 9, so the recorded true can only come
        // from this call's second argument.
        selfDone.OnUpdate = () => holder.removeAction(selfDone, true);
        holder.addAction(killer);
        holder.addAction(victim);
        holder.addAction(selfDone);

        holder.update();
        Assert.Equal(0, victim.Updates);
        Assert.Equal(new[] { false }, victim.Removed);
        Assert.Equal(new[] { true }, selfDone.Removed);
        Assert.Equal(0, late.Updates);   // added during the pass: starts in the next one
        holder.update();
        Assert.Equal(1, late.Updates);
        Assert.Single(victim.Removed);
        Assert.Single(selfDone.Removed);
    }

    [Fact]
    public void TheWeaponTrailFadesInToHalfASecondAlongTheSwing()
    {
        var figure = Figures.CreatePlayer(FigureGender.Male);
        var anim = figure.GetComponent<AnimationController>()!;
        var trail = figure.AddComponent(new WeaponTrail { Tip = anim.Rig!.GetBone(BodyPlan.Wrist('R')), Base = anim.Rig.GetBone(BodyPlan.Elbow('R')) });
        figure.AddComponent(new TestTrail { trail = trail });
        Host.FrameTime = 1f / 50f;
        Host.Frame();
        anim.Play("kouqiu");
        Host.Run(10);                   // 0.2 s into the 0.4 s fade-in
        // Halfway through the fade the length is about half of 0.5 s, so 0.25 s, and at 50 samples
        // a second that makes some 12 samples.
        Assert.InRange(trail.TrailTime, 0.22f, 0.28f);
        Assert.InRange(trail.SampleCount, 10, 14);
        Host.Run(20);
        Assert.Equal(0.5f, trail.TrailTime, 4);
        Assert.InRange(trail.SampleCount, 24, 27);   // half a second of samples at 50 a second
        var newest = trail.GetSample(trail.SampleCount - 1);
        // Exact equality requires the sample to be taken after the animation has posed the bones
        // for the frame.
        Assert.Equal(anim.Rig.GetBone(BodyPlan.Wrist('R'))!.Position, newest.Tip);

        trail.ClearTrail(0.2f);
        // The 0.2 s fade takes 10 frames; the eleventh leaves room for rounding.
        Host.Run(11);
        Assert.Equal(0f, trail.TrailTime);
        Assert.Equal(0, trail.SampleCount);
    }

    [Fact]
    public void TestTrailWithoutATrailSaysSo()
    {
        new GameObject("Swing").AddComponent<TestTrail>();
        Host.Frame();
        Assert.True(LoggedContaining("has no trail"));
    }
}
