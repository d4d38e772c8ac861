/*
 * Times a whole headless frame of a UI root holding one energy bar, whose stored energy is set
 * before the bar is created.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game;
using SandCourt.Game.Data;

namespace SandCourt.Bench;

internal static class DataUiBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("menu frame with a counting-down energy bar", () =>
        {
            Log.ToStderr = false;
            var world = GameRun.Start();
            Prefs.SetFloat(EnergyCT.energyNumKey, 3f);
            // Static state, set here so that a value left by an earlier bench cannot carry over.
            EnergyCT.currentEnergyNum = -1f;
            var root = UIRoot.Create();
            EnergyBar.Create(root.Transform, new Vector2(-280f, 200f));
            var host = new HeadlessHost(world);
            return () => host.Frame();
        }, iterations: 20_000, warmup: 2000, note: "whole frame incl. UI layout; the countdown text changes every second"));
    }
}
