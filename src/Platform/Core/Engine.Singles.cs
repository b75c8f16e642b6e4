namespace PelicanHarbor.Platform.Core;

// The one live component of a kind a world holds (the toast overlay, a scene's controller), found through
// the engine rather than a static, so two engines in one process share nothing.
public sealed partial class Engine
{
    private Component?[] _singles = new Component?[64];

    /// <summary>The live component this world holds as its one <typeparamref name="T"/>, or null.</summary>
    public T? Single<T>() where T : Component
    {
        int i = TypeSlot<T>.Index;
        return i < _singles.Length && _singles[i] is { IsDestroyed: false } c ? (T)c : null;
    }

    private void SetSingle<T>(T? holder) where T : Component
    {
        int i = TypeSlot<T>.Index;
        if (i >= _singles.Length) Array.Resize(ref _singles, Math.Max(i + 1, _singles.Length * 2));
        _singles[i] = holder;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> this world's one <typeparamref name="T"/>. False when another live
    /// one already holds the place: the candidate is a copy, for its owner to remove.
    /// </summary>
    public bool ClaimSingle<T>(T candidate) where T : Component
    {
        if (Single<T>() is { } held && !ReferenceEquals(held, candidate)) return false;
        SetSingle(candidate);
        return true;
    }

    /// <summary>
    /// <see cref="ClaimSingle{T}"/> for a component whose copies leave at once: a copy is switched off and
    /// removed with the frame, or with <paramref name="wholeObject"/> its whole object is, deactivated first
    /// so nothing under it wakes up. False for a copy, which its <c>Awake</c> then leaves.
    /// </summary>
    public bool ClaimSingleOrLeave<T>(T candidate, bool wholeObject = false) where T : Component
    {
        if (ClaimSingle(candidate)) return true;
        if (wholeObject)
        {
            candidate.gameObject.SetActive(false);
            Destroy(candidate.gameObject);
        }
        else
        {
            candidate.enabled = false;
            Destroy(candidate);
        }
        return false;
    }

    /// <summary>Makes <paramref name="latest"/> this world's one <typeparamref name="T"/>, in place of any before it.</summary>
    public void HoldSingle<T>(T latest) where T : Component => SetSingle(latest);

    /// <summary>Frees the place if <paramref name="holder"/> holds it, so a world can be without one before it is destroyed.</summary>
    public void ReleaseSingle<T>(T holder) where T : Component
    {
        int i = TypeSlot<T>.Index;
        if (i < _singles.Length && ReferenceEquals(_singles[i], holder)) _singles[i] = null;
    }
}
