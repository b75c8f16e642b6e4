using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private enum Phase { Enter, Stay, Exit }

    // Pairs in the order they first touched: callbacks go out in that order every step.
    private readonly List<ContactPair> _pairs = new();
    private readonly Dictionary<long, ContactPair> _pairIndex = new();
    private readonly Stack<ContactPair> _pairPool = new();

    private ContactPair PairOf(Collider x, Collider y, bool trigger)
    {
        long key = ((long)x.Id << 32) | (uint)y.Id;
        if (_pairIndex.TryGetValue(key, out var p)) return p;
        p = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        p.Key = key;
        p.A = x;
        p.B = y;
        p.Trigger = trigger;
        _pairIndex.Add(key, p);
        _pairs.Add(p);
        return p;
    }

    /// <summary>Records a solid contact: normal from x to y, x's velocity minus y's, impulse y received.</summary>
    private void TouchContact(Collider x, Collider y, Vector3 normal, Vector3 point, Vector3 relative, Vector3 impulseOnY)
    {
        if (x.Id > y.Id)
        {
            (x, y) = (y, x);
            normal = -normal;
            relative = -relative;
            impulseOnY = -impulseOnY;
        }
        var p = PairOf(x, y, trigger: false);
        if (p.Stamp == _stepIndex)
        {
            p.Impulse += impulseOnY;
            return;
        }
        Mark(p);
        p.Normal = normal;
        p.Point = point;
        p.RelativeVelocity = relative;
        p.Impulse = impulseOnY;
    }

    private void TouchTrigger(Collider x, Collider y)
    {
        if (x.Id > y.Id) (x, y) = (y, x);
        var p = PairOf(x, y, trigger: true);
        if (p.Stamp != _stepIndex) Mark(p);
    }

    private void Mark(ContactPair p)
    {
        p.Stamp = _stepIndex;
        p.BodyObjectA = BodyObject(p.A);
        p.BodyObjectB = BodyObject(p.B);
    }

    /// <summary>The body's object when it is not the collider's own: it hears about its child colliders' contacts too.</summary>
    private static GameObject? BodyObject(Collider c) =>
        c.Body != null && c.Body.gameObject != c.gameObject ? c.Body.gameObject : null;

    private static bool IsLive(Collider c) => c.State != ColliderState.Off && !c.IsDestroyed;

    /// <summary>
    /// Enter for new pairs, Stay for lasting ones, Exit for pairs that no longer touch or whose collider
    /// went away. Handlers may destroy or switch off anything: a pair whose collider is gone by the time
    /// its turn comes gets its Exit instead.
    /// </summary>
    private void DispatchEvents()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Stamp != _stepIndex || !IsLive(p.A) || !IsLive(p.B))
            {
                p.Dead = true;
                if (p.Entered) Send(p, Phase.Exit);
                continue;
            }
            var phase = p.Entered ? Phase.Stay : Phase.Enter;
            p.Entered = true;
            Send(p, phase);
        }
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (!p.Dead) { _pairs[kept++] = p; continue; }
            _pairIndex.Remove(p.Key);
            p.Reset();
            _pairPool.Push(p);
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private void Send(ContactPair p, Phase phase)
    {
        if (p.Trigger)
        {
            SendTo(p.A.gameObject, p.B, null, phase);
            SendTo(p.BodyObjectA, p.B, null, phase);
            SendTo(p.B.gameObject, p.A, null, phase);
            SendTo(p.BodyObjectB, p.A, null, phase);
            return;
        }
        var forA = p.ForA ??= new Collision(p.B, default, default);
        forA.Set(p.B, p.RelativeVelocity, p.Point, -p.Normal, -p.Impulse);
        SendTo(p.A.gameObject, p.B, forA, phase);
        SendTo(p.BodyObjectA, p.B, forA, phase);
        var forB = p.ForB ??= new Collision(p.A, default, default);
        forB.Set(p.A, -p.RelativeVelocity, p.Point, p.Normal, p.Impulse);
        SendTo(p.B.gameObject, p.A, forB, phase);
        SendTo(p.BodyObjectB, p.A, forB, phase);
    }

    private void SendTo(GameObject? target, Collider other, Collision? collision, Phase phase)
    {
        if (target == null || target.IsDestroyed) return;
        var hook = collision == null ? ComponentHooks.Triggers : ComponentHooks.Collisions;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if ((comp.Hooks & hook) == 0 || !comp.isActiveAndEnabled) continue;
            try
            {
                if (collision == null)
                {
                    if (phase == Phase.Enter) comp.OnTriggerEnter(other);
                    else if (phase == Phase.Stay) comp.OnTriggerStay(other);
                    else comp.OnTriggerExit(other);
                }
                else if (phase == Phase.Enter) comp.OnCollisionEnter(collision);
                else if (phase == Phase.Stay) comp.OnCollisionStay(collision);
                else comp.OnCollisionExit(collision);
            }
            catch (Exception e) when (!_engine.RethrowExceptions)
            {
                _engine.Log.Error($"{comp} failed in a physics callback: {e}");
            }
        }
    }
}

/// <summary>Two colliders in contact or overlap, kept while they touch; pooled.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!, B = null!;
    public GameObject? BodyObjectA, BodyObjectB;
    public bool Trigger, Entered, Dead;
    public int Stamp;
    /// <summary>A's velocity minus B's at the first touch of the step.</summary>
    public Vector3 RelativeVelocity;
    /// <summary>From A towards B.</summary>
    public Vector3 Normal;
    public Vector3 Point;
    /// <summary>Impulse B received during the step.</summary>
    public Vector3 Impulse;
    public Collision? ForA, ForB;

    public void Reset()
    {
        A = B = null!;
        BodyObjectA = BodyObjectB = null;
        Trigger = Entered = Dead = false;
        Stamp = 0;
        ForA?.Release();
        ForB?.Release();
    }
}
