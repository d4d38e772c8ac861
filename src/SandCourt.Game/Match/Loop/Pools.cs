namespace SandCourt.Game.Matches;

/// <summary>
/// Per-type object pools (last in, first out) for the records raised every rally: events and delay
/// tasks. Pools live for the whole run and grow to the most objects of a type out at one time.
/// </summary>
public static class Pools
{
    /// <summary>An object that can be handed out and back by <see cref="Pools"/>.</summary>
    public interface Poolable
    {
        /// <summary>Called when handed out; <paramref name="isPooled"/> is true for a reused object.</summary>
        void init(bool isPooled);

        /// <summary>Called when handed back, before it goes on the stack.</summary>
        void recycled();
    }

    /// <summary>The free objects of one concrete type.</summary>
    public sealed class Pool(Type type)
    {
        private readonly Stack<object> pooledObjects = new();

        public Type type { get; } = type;
        public int freeCount => pooledObjects.Count;

        public object obtain()
        {
            if (pooledObjects.Count > 0)
            {
                var reused = pooledObjects.Pop();
                (reused as Poolable)?.init(true);
                return reused;
            }
            var made = Activator.CreateInstance(type)!;
            (made as Poolable)?.init(false);
            return made;
        }

        public void recycle(object obj)
        {
            if (!type.IsInstanceOfType(obj)) return;
            (obj as Poolable)?.recycled();
            pooledObjects.Push(obj);
        }

        public void clearAll() => pooledObjects.Clear();
    }

    private static readonly Dictionary<Type, Pool> pools = new();

    /// <summary>A free object of <paramref name="type"/>, made new when its pool is empty; null without a type.</summary>
    public static object? obtain(Type? type)
    {
        if (type is null) return null;
        return getPool(type).obtain();
    }

    public static T obtain<T>() where T : class, new() => (T)getPool(typeof(T)).obtain();

    /// <summary>Hands an object back to the pool of its exact run-time type.</summary>
    public static void recycle(object? pooledObj)
    {
        if (pooledObj is null) return;
        if (pools.TryGetValue(pooledObj.GetType(), out var pool)) pool.recycle(pooledObj);
        else SandCourt.Engine.Log.Warning($"recycle of a {pooledObj.GetType().Name} that no pool handed out; ignored");
    }

    public static void clearAllPooledObj()
    {
        foreach (var p in pools.Values) p.clearAll();
        pools.Clear();
    }

    /// <summary>Free objects waiting in the pool of <paramref name="type"/> (0 before first use).</summary>
    public static int freeCount(Type type) => pools.TryGetValue(type, out var p) ? p.freeCount : 0;

    private static Pool getPool(Type type)
    {
        if (!pools.TryGetValue(type, out var pool))
        {
            pool = new Pool(type);
            pools[type] = pool;
        }
        return pool;
    }
}
