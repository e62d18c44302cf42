namespace RopeRivals.Engine;

/// <summary>
/// The behaviours taking part in one phase, in activation order. Removal during iteration leaves a hole
/// that is compacted after the pass, so iterating by index is always safe and allocates nothing.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Behaviour?> items = new();
    private int iterating;
    private bool holes;

    public int Count => items.Count;

    public Behaviour? this[int i] => items[i];

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b)
    {
        int i = items.IndexOf(b);
        if (i < 0) return;
        if (iterating > 0) { items[i] = null; holes = true; }
        else items.RemoveAt(i);
    }

    public void BeginIteration() => iterating++;

    public void EndIteration()
    {
        if (--iterating == 0 && holes)
        {
            items.RemoveAll(static b => b is null);
            holes = false;
        }
    }
}
