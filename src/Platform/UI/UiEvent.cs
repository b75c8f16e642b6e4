namespace PelicanHarbor.Platform.UI;

/// <summary>A list of listeners called in the order they were added. Listeners can be added while it fires.</summary>
public sealed class UiEvent
{
    private readonly List<Action?> _listeners = new();
    private int _depth;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removing while the event fires takes effect at once but never skips another listener.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0) return;
        if (_depth > 0) _listeners[i] = null;
        else _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (_depth > 0) for (int i = 0; i < _listeners.Count; i++) _listeners[i] = null;
        else _listeners.Clear();
    }

    public int ListenerCount
    {
        get { int n = 0; foreach (var l in _listeners) if (l != null) n++; return n; }
    }

    public void Invoke()
    {
        _depth++;
        try
        {
            int n = _listeners.Count;
            for (int i = 0; i < n && i < _listeners.Count; i++) _listeners[i]?.Invoke();
        }
        finally
        {
            if (--_depth == 0) _listeners.RemoveAll(static l => l == null);
        }
    }
}

/// <summary>A listener list that passes a value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++) _listeners[i](value);
    }
}
