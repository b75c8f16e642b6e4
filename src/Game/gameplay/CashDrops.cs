using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>Cash left by the fallen: one to three bundles round where a pedestrian lay.</summary>
public sealed class CashDrops : Component
{
    /// <summary>The bundle of notes a fallen pedestrian leaves.</summary>
    public Template? CashPickup;
    public Random cashRandom = new(2024);

    private static readonly float[] CashShifts = { 1f, -1f, 2f };

    /// <summary>One to three cash pickups 0.45 above the body, at z + 1, z − 1 and z + 2 in that order, turned as it was.</summary>
    public void SpawnCashOnNpcDeath(Transform NpcPosition)
    {
        if (CashPickup == null || NpcPosition == null) return;
        int n = cashRandom.Next(1, 4);
        var parent = NpcPosition.parent;
        for (int i = 0; i < n; i++)
        {
            var at = NpcPosition.position + new Vector3(0f, 0.45f, CashShifts[i]);
            Engine.Instantiate(CashPickup, at, NpcPosition.rotation, parent);
        }
    }
}
