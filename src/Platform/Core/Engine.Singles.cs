namespace PelicanHarbor.Platform.Core;

// The one live component of a kind a world holds (the toast overlay, a scene's controller), found through
// the engine rather than a static, so two engines in one process share nothing.
public sealed partial class Engine
{
    private readonly Dictionary<Type, Component> _singles = new();

    /// <summary>The live component this world holds as its one <typeparamref name="T"/>, or null.</summary>
    public T? Single<T>() where T : Component =>
        _singles.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    /// <summary>
    /// Makes <paramref name="candidate"/> this world's one <typeparamref name="T"/>. False when another live
    /// one already holds the place: the candidate is a copy, for its owner to remove.
    /// </summary>
    public bool ClaimSingle<T>(T candidate) where T : Component
    {
        if (Single<T>() is { } held && !ReferenceEquals(held, candidate)) return false;
        _singles[typeof(T)] = candidate;
        return true;
    }

    /// <summary>Makes <paramref name="latest"/> this world's one <typeparamref name="T"/>, in place of any before it.</summary>
    public void HoldSingle<T>(T latest) where T : Component => _singles[typeof(T)] = latest;

    /// <summary>Frees the place if <paramref name="holder"/> holds it, so a world can be without one before it is destroyed.</summary>
    public void ReleaseSingle<T>(T holder) where T : Component
    {
        if (_singles.TryGetValue(typeof(T), out var c) && ReferenceEquals(c, holder)) _singles.Remove(typeof(T));
    }
}
