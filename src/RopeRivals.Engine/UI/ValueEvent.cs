namespace RopeRivals.Engine;

/// <summary>A list of reactions to a new value (a switch's new state). Raising allocates nothing.</summary>
public sealed class ValueEvent<T>
{
    private Action<T>? listeners;

    /// <summary>Adds a reaction.</summary>
    public void AddListener(Action<T> listener) => listeners += listener;

    /// <summary>Removes one reaction added before; an unknown one is ignored.</summary>
    public void RemoveListener(Action<T> listener) => listeners -= listener;

    /// <summary>Removes every reaction.</summary>
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Number of reactions (allocates; for checks, not per frame).</summary>
    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Calls every reaction in order with the value.</summary>
    public void Invoke(T value) => listeners?.Invoke(value);
}
