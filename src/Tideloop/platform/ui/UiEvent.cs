namespace Tideloop.Platform.Ui;

/// <summary>A list of actions run in the order they were added; listeners may add or remove listeners while it runs.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    /// <summary>Adding the same action twice makes it run twice.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one occurrence; an unknown action is ignored.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray()) listener();
    }
}
