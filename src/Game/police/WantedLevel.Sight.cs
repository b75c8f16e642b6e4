using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Police;

// Who sees the player: the gangsters' rule of a distance and a clear line from the eyes.
public sealed partial class WantedLevel
{
    /// <summary>Within this of a living criminal (a mission's gangster, a fighter) shots are a fight, not a crime.</summary>
    public const float FightRange = 40f;

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _near = new();

    /// <summary>
    /// Whether an officer sees the player now. Every officer (a patrol car's crew, and whoever else
    /// carries a police <see cref="Witness"/>) is asked here and only here.
    /// </summary>
    public bool PoliceSee(Transform target)
    {
        var all = Engine.Kit<Witnesses>().All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].police && Sees(all[i], target)) return true;
        return false;
    }

    private bool AnyWitnessSees(Transform target, GameObject? victim)
    {
        var all = Engine.Kit<Witnesses>().All;
        for (int i = 0; i < all.Count; i++)
        {
            var w = all[i];
            // A passer-by set upon is busy getting away; an officer set upon sees who did it.
            if (victim != null && !w.police && w.transform.IsChildOf(victim.transform)) continue;
            if (Sees(w, target)) return true;
        }
        return false;
    }

    /// <summary>In range and nothing but the target itself between the witness's eyes and the target's chest.</summary>
    public bool Sees(Witness w, Transform target)
    {
        if (!w.CanSee || w.transform.IsChildOf(target)) return false;
        var eye = w.transform.position + Vector3.UnitY * w.eyeHeight;
        var d = target.position + Vector3.UnitY * 1.2f - eye;
        float length = d.Length();
        if (length > WantedRules.SightRange) return false;
        if (length < 1e-3f) return true;
        if (!HitScan.Cast(Engine.Physics, eye, d / length, length, w.transform, _hits, out var hit)) return true;
        return hit.collider != null && hit.collider.transform.IsChildOf(target);
    }

    private bool FightingCriminals(Transform target)
    {
        int n = Engine.Physics.OverlapSphere(target.position, FightRange, _near);
        for (int i = 0; i < n; i++)
        {
            var go = _near[i].gameObject;
            if (go.CompareTag("Enemy") && go.GetComponent<Health>() is { IsDead: false }) return true;
        }
        return false;
    }
}
