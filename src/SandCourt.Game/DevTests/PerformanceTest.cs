/*
 * Calls each given function ten million times in a row and logs the elapsed time beside its method
 * name; a null list or entry is skipped.
 */
using System.Diagnostics;
using SandCourt.Engine;

namespace SandCourt.Game.DevTests;

/// <summary>Times small functions: 10,000,000 calls each.</summary>
public static class PerformanceTest
{
    public const int Calls = 10_000_000;

    public delegate float Fun(float value);

    public static void test(Fun[]? funs)
    {
        if (funs is null) return;
        foreach (var fun in funs)
        {
            if (fun is null) continue;
            Log.Info("performaceTest:" + fun.Method.Name + " fun: " + compute(fun).ToString());
        }
    }

    public static TimeSpan compute(Fun fun)
    {
        long start = Stopwatch.GetTimestamp();
        // Float holds whole numbers exactly up to 16,777,216, so each counter value arrives
        // unrounded.
        for (int i = 0; i < Calls; i++) fun(i);
        return Stopwatch.GetElapsedTime(start);
    }

    public static float mutl(float value) => value;
}
