/*
 * Registers four benches whose setups build their state once and return the op to repeat. The
 * probe and the plain loop are meant to be read side by side, while the trail bench steps a world
 * with an animated figure.
 */
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.DevTests;

namespace SandCourt.Bench;

/// <summary>The developer scenes' small pieces: the action list, the timing probe and the weapon trail's sampling.</summary>
internal static class DevBenches
{
    /// <summary>
    /// Does no work and gives the same answer each time, so the bench measures the holder's pass
    /// and not the actions.
    /// </summary>
    private sealed class Endless : _Action
    {
        public override bool update() => false;
    }

    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("action list pass, 1,000 actions", () =>
        {
            var holder = new ActionHolder();
            for (int i = 0; i < 1000; i++) holder.addAction(new Endless { name = "a" + i });
            return holder.update;
        }, iterations: 2000, note: "goal 0 B"));

        // An op of 20 ms, for example, means 2 ns per call.
        all.Add(new Bench("timing probe compute(mutl)", () => () => PerformanceTest.compute(PerformanceTest.mutl),
            iterations: 3, warmup: 1, note: "10,000,000 calls; ns per call = per op / 10^7"));

        all.Add(new Bench("plain loop, 10,000,000 calls", () => () =>
        {
            float sum = 0;
            for (int i = 0; i < PerformanceTest.Calls; i++) sum += Identity(i);
            // Using the sum keeps the loop's result alive. The terms are never negative, so
            // nothing is written.
            if (sum < 0) Console.Write("");
        }, iterations: 3, warmup: 1, note: "the same count without a delegate"));

        all.Add(new Bench("weapon trail on a swing, one frame", () =>
        {
            Log.ToStderr = false;
            var world = GameRun.Start();
            var figure = Figures.CreatePlayer(FigureGender.Male);
            var anim = figure.GetComponent<AnimationController>()!;
            var trail = figure.AddComponent(new WeaponTrail { Tip = anim.Rig!.GetBone(BodyPlan.Wrist('R')), Base = anim.Rig.GetBone(BodyPlan.Elbow('R')) });
            figure.AddComponent(new TestTrail { trail = trail });
            // Replays the clip whenever it ends, since 3,000 steps of 1/60 s cover 50 s of game
            // time.
            anim.ClipEnded += _ => anim.Play("kouqiu");
            anim.Play("kouqiu");
            return () => world.Step(1f / 60f);
        }, iterations: 3000, warmup: 600, note: "goal 0 B"));
    }

    /// <summary>
    /// Inlining would remove the call that the plain loop is there to time.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static float Identity(float v) => v;
}
