namespace SandCourt.Engine;

/// <summary>A recorded point that knows when it was recorded (game time in seconds).</summary>
public interface IStamped
{
    double Stamp { get; }
}

/// <summary>
/// Oldest-first samples of a trail in a ring that doubles when full, so recording and expiring
/// allocate nothing once the trail has reached its usual length.
/// </summary>
internal sealed class StampedRing<T> where T : struct, IStamped
{
    private T[] items = new T[64];
    private int head;   // index of the oldest sample

    public int Count { get; private set; }

    /// <summary>Sample <paramref name="index"/>, 0 the oldest.</summary>
    public T this[int index] => items[(head + index) % items.Length];

    public void Clear()
    {
        Count = 0;
        head = 0;
    }

    /// <summary>Drops the samples stamped before <paramref name="time"/>.</summary>
    public void DropOlderThan(double time)
    {
        while (Count > 0 && items[head].Stamp < time)
        {
            head = (head + 1) % items.Length;
            Count--;
        }
    }

    public void Add(T item)
    {
        if (Count == items.Length)
        {
            var grown = new T[items.Length * 2];
            for (int i = 0; i < Count; i++) grown[i] = this[i];
            items = grown;
            head = 0;
        }
        items[(head + Count) % items.Length] = item;
        Count++;
    }
}
