namespace RopeRivals.Engine;

/// <summary>
/// A list of reactions without arguments (a button's click, a pointer area's press or release).
/// Raising it calls the listeners in the order they were added; raising allocates nothing.
/// </summary>
public sealed class UIEvent
{
    private Action? listeners;

    /// <summary>Adds a reaction.</summary>
    public void AddListener(Action listener) => listeners += listener;

    /// <summary>Removes one reaction added before (the last matching one); an unknown one is ignored.</summary>
    public void RemoveListener(Action listener) => listeners -= listener;

    /// <summary>Removes every reaction.</summary>
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Number of reactions (allocates; for checks, not per frame).</summary>
    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Calls every reaction in order.</summary>
    public void Invoke() => listeners?.Invoke();
}
