/*
 * Checks the object pools at two levels: a Pool built for one type, and the static calls on Pools
 * that find a pool by class. The probe logs its init and recycled calls, so a test can read back
 * the order in which the pool made them.
 */
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class PoolTests
{
    private sealed class Probe : Pools.Poolable
    {
        public readonly List<string> calls = new();
        public void init(bool isPooled) => calls.Add(isPooled ? "init(true)" : "init(false)");
        public void recycled() => calls.Add("recycled");
    }

    private sealed class Other { }

    [Fact]
    public void Pool_hands_out_the_last_returned_first_and_tells_new_from_reused()
    {
        var pool = new Pools.Pool(typeof(Probe));
        var a = (Probe)pool.obtain();
        var b = (Probe)pool.obtain();
        Assert.Equal(new[] { "init(false)" }, a.calls);

        pool.recycle(a);
        pool.recycle(b);
        Assert.Same(b, pool.obtain());
        Assert.Same(a, pool.obtain());
        Assert.Equal(new[] { "init(false)", "recycled", "init(true)" }, a.calls);
        // Both returned objects are out again, so the pool is empty and has to make a new one.
        Assert.NotSame(a, pool.obtain());
    }

    [Fact]
    public void Pool_ignores_objects_of_another_type_and_obtain_without_type_is_null()
    {
        var pool = new Pools.Pool(typeof(Probe));
        pool.recycle(new Other());
        Assert.Equal(0, pool.freeCount);
        Assert.Null(Pools.obtain(null));
    }

    [Fact]
    public void Class_level_pools_return_each_object_to_its_own_type()
    {
        var task = Pools.obtain<DelayTask>();
        var hit = Pools.obtain<BallHitBarrier>();
        // Read after the obtain, since taking the task may itself lower the free count. The static
        // pools may already hold objects, so only the difference is checked.
        int tasksBefore = Pools.freeCount(typeof(DelayTask));
        Pools.recycle(task);
        Pools.recycle(hit);
        Assert.Equal(tasksBefore + 1, Pools.freeCount(typeof(DelayTask)));
        Assert.Same(hit, Pools.obtain<BallHitBarrier>());
        Assert.Same(task, Pools.obtain<DelayTask>());
    }
}
