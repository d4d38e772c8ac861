/*
 * Times a headless frame over 1,000 behaviours whose callbacks do one float operation each, so the
 * engine's own dispatch dominates.
 */
using SandCourt.Engine;

namespace SandCourt.Bench;

internal static class EngineBenches
{
    private sealed class Spinner : Behaviour
    {
        private float angle;
        protected override void Update() { angle += Time.DeltaTime; }
        /// <summary>
        /// The angle levels off near 999 times the frame time instead of growing without limit.
        /// </summary>
        protected override void LateUpdate() { angle *= 0.999f; }
    }

    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("engine frame, 1000 behaviours", () =>
        {
            Log.ToStderr = false;
            var world = World.Create();
            for (int i = 0; i < 1000; i++) new GameObject("b" + i).AddComponent<Spinner>();
            var host = new HeadlessHost(world);
            return host.Frame;
        }, iterations: 5000, warmupSeconds: FrameWarmup.Seconds, warmup: 500));
    }
}
