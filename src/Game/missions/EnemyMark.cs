using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The red marker over an armed enemy's head, the world's counterpart of the red dot on the maps: an
/// unlit point-down cone, one shape per enemy, so it reads at a distance and costs next to nothing. It
/// goes at the death.
/// </summary>
public sealed class EnemyMark : Component
{
    public static readonly Color Ink = new(1f, 0.16f, 0.12f);

    /// <summary>Height of the marker's middle above the feet: clear of heads, hats and raised guns.</summary>
    public const float Height = 2.4f;

    private Health? _health;
    private Action<Health>? _onDied;

    /// <summary>Puts the marker over the enemy standing at <paramref name="root"/>'s origin.</summary>
    public static EnemyMark Add(Engine e, Transform root)
    {
        var go = Props.Shape(e, root, "EnemyMark", Shape.Cone, new System.Numerics.Vector3(0f, Height, 0f), new System.Numerics.Vector3(0.42f, 0.48f, 0.42f), Ink);
        go.transform.localRotation = MathUtil.FromEuler(180f, 0f, 0f);
        go.GetComponent<ShapeRenderer>()!.unlit = true;
        return go.AddComponent(new EnemyMark());
    }

    protected override void Start()
    {
        _health = GetComponentInParent<Health>();
        if (_health == null) return;
        if (_health.IsDead) { gameObject.SetActive(false); return; }
        _onDied ??= OnDied;
        _health.Died += _onDied;
    }

    private void OnDied(Health _) => gameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (_health != null && _onDied != null) _health.Died -= _onDied;
    }
}
