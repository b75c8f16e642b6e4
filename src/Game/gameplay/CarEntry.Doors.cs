using System.Numerics;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

// Which car the enter button takes the player into: the one whose door he stands nearest, his own or a
// traffic car. Found afresh each frame on foot and again at the press, so the prompt, the key and the
// button always mean the same car, whatever trigger zones overlap there.
public sealed partial class CarEntry
{
    /// <summary>
    /// How far from a door's exit point the player may stand, across the car (x) and along it (y): the door
    /// zone's half size and a body's width.
    /// </summary>
    public static readonly Vector2 DoorReach = new(1.5f, 1.9f);

    /// <summary>A traffic car is offered only once it has (nearly) stopped.</summary>
    public const float HijackSpeed = 2f;

    public const string EnterOwnPrompt = "ENTER YOUR CAR";
    private const float OwnPromptSize = 24f, HijackPromptSize = 19f;

    /// <summary>The car whose door the player stands at now (its root), or null.</summary>
    public GameObject? DoorCar { get; private set; }

    private Text? _enterLabel;

    /// <summary>
    /// Finds the nearest door within reach of the character and sets the side and traffic-car flags for it.
    /// False (and the flags cleared) when no door is near.
    /// </summary>
    public bool FindNearestDoor()
    {
        DoorCar = null;
        isTrafficCar = false;
        CurrentTrafficCar = null;
        playerOnLeftSide = playerOnRightSide = false;
        if (Gm.CurrentCharacter is not { activeInHierarchy: true } character) return false;
        var at = character.transform.position;
        float best = float.PositiveInfinity;
        if (Gm.CurrentActiveVehicle is { } own && own.gameObject.activeInHierarchy && Gm.Properties is { } props)
        {
            Consider(own.transform, props.EnterExitLeftPoint, true, false, at, ref best);
            Consider(own.transform, props.EnterExitRightPoint, false, false, at, ref best);
        }
        if (Engine.Single<Optimizer>().IsAlive() && Engine.Single<Optimizer>()!.TrafficCars is { } cars)
        {
            for (int i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                if (!car.IsAlive() || !car.activeInHierarchy) continue;
                var d = car.transform.position - at;
                if (d.X * d.X + d.Z * d.Z > 36f) continue;
                if (car.GetComponent<LaneCar>() is { } lane && lane.Speed > HijackSpeed) continue;
                if (car.GetComponent<TrafficVehicle>() is not { } tv) continue;
                Consider(car.transform, tv.EnterExitLeftPoint, true, true, at, ref best);
                Consider(car.transform, tv.EnterExitRightPoint, false, true, at, ref best);
            }
        }
        return DoorCar != null;
    }

    private void Consider(Transform car, Transform? door, bool left, bool traffic, Vector3 at, ref float best)
    {
        if (door == null) return;
        var rel = at - door.position;
        if (MathF.Abs(rel.Y) > 1.6f) return;
        var local = Vector3.Transform(rel, Quaternion.Conjugate(car.rotation));
        if (MathF.Abs(local.X) > DoorReach.X || MathF.Abs(local.Z) > DoorReach.Y) return;
        float d = local.X * local.X + local.Z * local.Z;
        if (d >= best) return;
        best = d;
        DoorCar = car.gameObject;
        playerOnLeftSide = left;
        playerOnRightSide = !left;
        isTrafficCar = traffic;
        CurrentTrafficCar = traffic ? car.gameObject : null;
    }

    /// <summary>The enter key and button: into the car at whose door the player stands, if any.</summary>
    public void EnterNearestCar()
    {
        if (!Gm.LastControlIsCharacter || !FindNearestDoor()) return;
        EnterTheCar();
    }

    // On foot: the enter button shows while a door is in reach and names its car.
    internal void UpdateDoorPrompt()
    {
        bool alive = Gm.CurrentCharacter?.GetComponent<Health>() is not { IsDead: true };
        bool found = alive && FindNearestDoor();
        if (Gm.ChangeToCar == null) return;
        if (Gm.ChangeToCar.activeSelf != found) Gm.ChangeToCar.SetActive(found);
        if (!found) return;
        _enterLabel ??= Gm.ChangeToCar.transform.Find("Label")?.gameObject.GetComponent<Text>();
        if (_enterLabel == null) return;
        var tv = isTrafficCar ? DoorCar?.GetComponent<TrafficVehicle>() : null;
        var want = tv != null ? tv.HijackPrompt : EnterOwnPrompt;
        if (!ReferenceEquals(_enterLabel.text, want))
        {
            _enterLabel.text = want;
            _enterLabel.fontSize = tv != null ? HijackPromptSize : OwnPromptSize;
        }
    }
}
