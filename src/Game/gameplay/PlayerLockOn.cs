using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The lock key on foot: the camera keeps a person in view. It takes the nearest armed enemy (a gang
/// member, a gunman, a passer-by fighting back) that is in view and within reach, and only when there
/// is none the nearest passer-by in view. The key again lets go, and so does a target that dies, goes,
/// gets out of reach or stays behind a wall for a while; while it is behind one the camera stops
/// turning toward it, so it never swings round to face a wall.
/// </summary>
public sealed class PlayerLockOn : Component
{
    public ThirdPersonCamera? footCamera;
    public float range = 35f;

    /// <summary>Seconds a target may stay hidden behind something solid before the lock lets go.</summary>
    public float hiddenSeconds = 1.5f;

    /// <summary>A locked target is let go this far past <see cref="range"/>, so the edge does not flicker.</summary>
    public const float ReachMargin = 5f;

    /// <summary>Height above a person's feet the lock looks at: the chest.</summary>
    public const float ChestHeight = 1.2f;

    /// <summary>Tags of the people a lock may take: armed enemies first, passers-by only without one.</summary>
    public const string EnemyTag = "Enemy", PedestrianTag = "Pedestrian";

    /// <summary>The person locked on, or null.</summary>
    public Transform? Target { get; private set; }

    /// <summary>Whether the locked person is an armed enemy (marked red) rather than a passer-by.</summary>
    public bool TargetIsEnemy { get; private set; }

    /// <summary>True while the locked person is out of sight behind something solid.</summary>
    public bool TargetHidden { get; private set; }

    private float _hiddenFor;
    private Camera? _view;

    protected override void Update()
    {
        var gm = Engine.Single<GameManager>();
        var cam = footCamera;
        if (gm == null || cam == null || Time.timeScale == 0f) return;
        // Something else let go (a passer-by taken back into the crowd): so do we.
        if (Target != null && cam.lockOn != (TargetHidden ? null : Target)) Release();
        if (Target != null && (!gm.LastControlIsCharacter || Lost(Target, gm))) Release();
        if (Target != null) Watch(cam);
        if (!gm.LastControlIsCharacter || !Engine.Input.GetKeyDown(GameControls.KeyOf(Engine, GameControls.Lock))) return;
        if (Target != null) Release();
        else Choose(gm, cam);
    }

    /// <summary>Lets go of the target (the key again, the target gone).</summary>
    public void Release()
    {
        if (footCamera != null && Target != null && footCamera.lockOn == Target) footCamera.lockOn = null;
        Target = null;
        TargetIsEnemy = false;
        TargetHidden = false;
        _hiddenFor = 0f;
    }

    private void Watch(ThirdPersonCamera cam)
    {
        TargetHidden = CameraClearance.Blocked(Engine.Physics, cam.transform.position, Chest(Target!), Target);
        _hiddenFor = TargetHidden ? _hiddenFor + Time.deltaTime : 0f;
        if (_hiddenFor > hiddenSeconds) { Release(); return; }
        cam.lockOn = TargetHidden ? null : Target;
    }

    private bool Lost(Transform t, GameManager gm)
    {
        if (t.gameObject.IsDestroyed || !t.gameObject.activeInHierarchy || gm.CurrentPlayer == null) return true;
        if (t.gameObject.GetComponent<Health>() is { IsDead: true }) return true;
        return Vector3.Distance(t.position, gm.CurrentPlayer.position) > range + ReachMargin;
    }

    private void Choose(GameManager gm, ThirdPersonCamera cam)
    {
        var me = gm.CurrentPlayer;
        _view ??= cam.GetComponent<Camera>();
        if (me == null || _view == null) return;
        Transform? enemy = null, person = null;
        float enemySq = range * range, personSq = range * range;
        // Only when the key is pressed, so the search may look at every health in the city.
        foreach (var h in Engine.FindObjectsOfType<Health>())
        {
            var go = h.gameObject;
            bool isEnemy = go.CompareTag(EnemyTag);
            if (h.IsDead || go == gm.CurrentCharacter || !(isEnemy || go.CompareTag(PedestrianTag))) continue;
            float d = Vector3.DistanceSquared(h.transform.position, me.position);
            if (d >= (isEnemy ? enemySq : personSq) || !InView(h.transform, cam)) continue;
            if (isEnemy) { enemySq = d; enemy = h.transform; }
            else { personSq = d; person = h.transform; }
        }
        Target = enemy ?? person;
        TargetIsEnemy = enemy != null;
        TargetHidden = false;
        _hiddenFor = 0f;
        cam.lockOn = Target;
    }

    /// <summary>On screen and not behind a wall, as seen from the camera.</summary>
    private bool InView(Transform t, ThirdPersonCamera cam)
    {
        var chest = Chest(t);
        var screen = Engine.Input.screenSize;
        if (!_view!.WorldToScreen(chest, screen, out var px) || px.X < 0f || px.Y < 0f || px.X > screen.X || px.Y > screen.Y) return false;
        return !CameraClearance.Blocked(Engine.Physics, cam.transform.position, chest, t);
    }

    public static Vector3 Chest(Transform t) => t.position + new Vector3(0, ChestHeight, 0);
}
