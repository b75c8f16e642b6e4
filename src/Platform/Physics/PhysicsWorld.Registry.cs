using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>Which colliders exist, and whether each is static or moves with a body.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _scratchColliders = new();
    private int _nextColliderId;

    /// <summary>
    /// Re-reads every static collider (pose, size, trigger flag, layer) and which body each collider
    /// belongs to, and refreshes the bodies' query shapes from their transforms. Call it after moving or
    /// re-parenting colliders outside the physics.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = _statics.Count - 1; i >= 0; i--)
        {
            var c = _statics[i];
            var body = FindBody(c);
            if (body != null) { Detach(c); Attach(c, body); }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            _scratchColliders.Clear();
            _scratchColliders.AddRange(_bodies[i].Colliders);
            foreach (var c in _scratchColliders)
            {
                var body = FindBody(c);
                if (body != c.Body) { Detach(c); Attach(c, body); }
            }
        }
        _staticsChanged = true;
        SyncStatics();
        ReadBodies();
        for (int i = 0; i < _bodies.Count; i++) PlaceShapes(_bodies[i]);
        BuildDynamicGrid();
    }

    internal void Track(Component c)
    {
        if (c is Collider collider && collider.Id == 0) collider.Id = ++_nextColliderId;
    }

    internal void Compact()
    {
        // Colliders and bodies leave their lists when disabled, which destroying always does first.
    }

    internal void ColliderEnabled(Collider c)
    {
        if (c.State == ColliderState.Off) Attach(c, FindBody(c));
    }

    internal void ColliderDisabled(Collider c) => Detach(c);

    internal void BodyEnabled(Rigidbody b)
    {
        b.Index = _bodies.Count;
        _bodies.Add(b);
        b.HasTargetPosition = b.HasTargetRotation = false;
        _scratchColliders.Clear();
        b.gameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.State == ColliderState.Off) continue;
            var owner = FindBody(c);
            if (owner != c.Body) { Detach(c); Attach(c, owner); }
        }
    }

    internal void BodyDisabled(Rigidbody b)
    {
        int last = _bodies.Count - 1;
        if (b.Index >= 0 && b.Index <= last && _bodies[b.Index] == b)
        {
            _bodies[b.Index] = _bodies[last];
            _bodies[b.Index].Index = b.Index;
            _bodies.RemoveAt(last);
        }
        b.Index = -1;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(b.Colliders);
        // When the body's object is going away its colliders go too; only a body switched off on its own hands them on.
        bool handOver = b.gameObject.activeInHierarchy && !b.gameObject.IsDestroyPending;
        foreach (var c in _scratchColliders)
        {
            Detach(c);
            if (handOver && c.isActiveAndEnabled) Attach(c, FindBody(c));
        }
    }

    /// <summary>Nearest enabled body on the collider's object or its parents.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? body)
    {
        c.Body = body;
        if (body != null)
        {
            c.State = ColliderState.Dynamic;
            body.Colliders.Add(c);
            return;
        }
        // Appended past the built part: the grid picks it up at the next step or query.
        c.State = ColliderState.Static;
        c.StaticIndex = _statics.Count;
        _statics.Add(c);
    }

    private void Detach(Collider c)
    {
        if (c.State == ColliderState.Dynamic) c.Body?.Colliders.Remove(c);
        else if (c.State == ColliderState.Static)
        {
            int last = _statics.Count - 1;
            int i = c.StaticIndex;
            if (i >= 0 && i <= last && _statics[i] == c)
            {
                _statics[i] = _statics[last];
                _statics[i].StaticIndex = i;
                _statics.RemoveAt(last);
                // Leaving before it was ever built (a body switched off as its object goes) changes nothing built.
                if (i < _builtStaticCount) _staticsChanged = true;
            }
        }
        c.State = ColliderState.Off;
        c.Body = null;
        c.StaticIndex = -1;
        c.DynamicIndex = -1;
    }
}
