using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Gameplay;

// The arm at the driver's window and the weapon in its hand, posed toward the aim each frame. One rig
// serves every car the player drives; it is built once and only moved after that.
public sealed partial class SeatShooting
{
    /// <summary>The rig's root: the hand, where the seat's shots start.</summary>
    public GameObject? Rig => _rig;
    /// <summary>The arm and weapon shown while aiming with a weapon that fires from the seat.</summary>
    public GameObject? ArmLook => _look;

    private GameObject? _rig, _look, _model;
    private Transform? _arm, _muzzle;
    private WeaponHolder? _holder;
    private int _modelId = int.MinValue;
    // The car's local points: the hand out of the driver's window, and his shoulder in the seat.
    private Vector3 _window, _shoulder;

    private static readonly Color Sleeve = Color.Hex("#2E4057");

    private void BuildRig()
    {
        if (_rig != null) return;
        _rig = Engine.CreateObject("SeatGun", transform);
        // The gun is the player's: what it hits was hit by him (a passer-by's witnesses, the patrol car).
        _rig.tag = "Player";
        _rig.SetActive(false);
        _look = Props.Group(Engine, _rig.transform, "SeatArm");
        _arm = Props.Group(Engine, _look.transform, "UpperArm").transform;
        Props.Box(Engine, _arm, "Sleeve", new Vector3(0f, 0f, 0.5f), Vector3.One, Sleeve);
        Props.Shape(Engine, _look.transform, "Hand", Platform.Graphics.Shape.Sphere, Vector3.Zero, new Vector3(0.11f), Palette.Skin);
        _muzzle = Props.Group(Engine, _rig.transform, "Muzzle").transform;
        _look.SetActive(false);
        _holder = _rig.AddComponent(new WeaponHolder
        {
            aimView = this,
            aimHeight = 0f,
            aimPointMinCos = -1f,
            muzzle = _muzzle,
            // Seeded like every other weapon in the city: a run played again scatters the same way.
            random = new Random(23),
        });
    }

    private static (Vector3 window, Vector3 shoulder) WindowOf(CarController car)
    {
        float half = car.GetComponent<Collider>() is { } box && box.size.X > 0.5f ? box.size.X / 2f : 0.9f;
        // The driver sits on the left: see the seat poses of the player's cars.
        return (new Vector3(-half - 0.12f, 1.1f, 0.25f), new Vector3(-half * 0.45f, 1.25f, -0.1f));
    }

    private void ShowRig(bool on)
    {
        if (_look == null) return;
        if (on) SwapModel();
        if (_look.activeSelf != on) _look.SetActive(on);
    }

    // The model is made again only when the weapon in hand changes.
    private void SwapModel()
    {
        int id = _holder?.Current?.itemId ?? -1;
        if (id == _modelId) return;
        _modelId = id;
        if (_model != null) { _model.SetActive(false); Engine.Destroy(_model); _model = null; }
        var catalogue = Engine.Single<MainUIManager>()?.Catalogue;
        var item = catalogue != null && id >= 0 ? WeaponItems.Find(catalogue, id) : null;
        if (item == null) return;
        float length = item.Look.Length > 0f && float.IsFinite(item.Look.Length) ? item.Look.Length : 0.5f;
        _model = WeaponModelBuilder.Build(Engine, _look!.transform, item);
        _model.transform.localPosition = new Vector3(0f, 0.02f, length * 0.3f);
        _muzzle!.localPosition = new Vector3(0f, 0.05f, length * 0.8f);
    }

    /// <summary>The hand at the window (across the cabin for a shot out of the right side), pointed at the aim.</summary>
    private void Pose(CarController car)
    {
        if (_rig == null || _holder == null || _arm == null) return;
        var t = car.transform;
        float yaw = Gm.VehicleCamera?.aimYaw ?? 0f;
        float across = Math.Clamp((yaw - 20f) / 60f, 0f, 1f);
        var hand = _window with { X = MathUtil.Lerp(_window.X, -_window.X * 0.1f, across) };
        var handAt = t.TransformPoint(hand);
        _rig.transform.position = handAt;
        var to = _holder.AimPoint - handAt;
        if (to.LengthSquared() > 1e-4f) _rig.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        var shoulderAt = t.TransformPoint(_shoulder);
        var arm = handAt - shoulderAt;
        float reach = arm.Length();
        if (reach < 1e-3f) return;
        _arm.SetPositionAndRotation(shoulderAt, MathUtil.LookRotation(arm / reach, Vector3.UnitY));
        _arm.localScale = new Vector3(0.1f, 0.1f, reach);
    }
}
