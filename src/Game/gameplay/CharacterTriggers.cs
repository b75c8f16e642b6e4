using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The player character's trigger handling: car doors tell the side, traffic cars tell a hijack is possible.</summary>
public sealed class CharacterTriggers : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.isTrafficCar = false;
        gm.CurrentTrafficCar = null;
        Stay(gm, other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var gm = GameManager.Instance;
        if (gm != null) Stay(gm, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.isTrafficCar = false;
        gm.CurrentTrafficCar = null;
        switch (other.tag)
        {
            case "EnterCarLeft":
            case "EnterCarRight":
                gm.LeftCarDoor();
                break;
            case "Traffic Car":
                if (other.attachedRigidbody is { } body) body.drag = 0f;
                break;
        }
    }

    private static void Stay(GameManager gm, Collider other)
    {
        if (!gm.LastControlIsCharacter) return;
        switch (other.tag)
        {
            case "EnterCarLeft": gm.AtCarDoor(left: true); break;
            case "EnterCarRight": gm.AtCarDoor(left: false); break;
            case "Traffic Car":
                if (other.attachedRigidbody is { } body) body.drag = 3f;
                gm.isTrafficCar = true;
                gm.CurrentTrafficCar = other.transform.parent?.parent?.gameObject;
                break;
        }
    }
}
