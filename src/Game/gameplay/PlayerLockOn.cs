using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The lock key on foot: the camera keeps the nearest living target within reach in view (anything with
/// health but the player and the player's own cars); the key again lets go, and so does a target that
/// dies, goes or gets far away.
/// </summary>
public sealed class PlayerLockOn : Component
{
    public ThirdPersonCamera? footCamera;
    public float range = 35f;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        var cam = footCamera;
        if (gm == null || cam == null || Time.timeScale == 0f) return;
        if (cam.lockOn != null && (!gm.LastControlIsCharacter || Lost(cam.lockOn, gm))) cam.lockOn = null;
        if (!gm.LastControlIsCharacter || !Engine.Input.GetKeyDown(GameControls.KeyOf(GameControls.Lock))) return;
        cam.lockOn = cam.lockOn != null ? null : Nearest(gm);
    }

    private bool Lost(Transform t, GameManager gm)
    {
        if (t.gameObject.IsDestroyed || !t.gameObject.activeInHierarchy || gm.CurrentPlayer == null) return true;
        if (t.gameObject.GetComponent<Health>() is { IsDead: true }) return true;
        return Vector3.Distance(t.position, gm.CurrentPlayer.position) > range * 1.5f;
    }

    private Transform? Nearest(GameManager gm)
    {
        var me = gm.CurrentPlayer;
        if (me == null) return null;
        Transform? best = null;
        float bestSq = range * range;
        // Only when the key is pressed, so the search may look at every health in the city.
        foreach (var h in Engine.FindObjectsOfType<Health>())
        {
            if (h.IsDead || h.gameObject == gm.CurrentCharacter || IsOwnCar(h.gameObject, gm)) continue;
            float d = Vector3.DistanceSquared(h.transform.position, me.position);
            if (d < bestSq) { bestSq = d; best = h.transform; }
        }
        return best;
    }

    private static bool IsOwnCar(GameObject go, GameManager gm)
    {
        foreach (var car in gm.AllVehicles) if (car != null && car.gameObject == go) return true;
        return false;
    }
}
