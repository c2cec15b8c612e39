namespace Critterfold.Engine;

/// <summary>
/// The listeners of a button's click. <see cref="Invoke"/> runs the listeners registered when it began, so a
/// listener may replace the listeners (as a step-by-step lesson does) without the new ones running at once.
/// </summary>
public sealed class ButtonClickedEvent
{
    // Replaced, never changed in place: a running Invoke keeps walking the array it started with.
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes one registration of the listener (delegates to the same method and target are equal).</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++) current[i]();
    }
}
