using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The player character's trigger handling: standing at a traffic car drags it, so a car that has
/// stopped waits while he is at its door. Which door he is at, and so what the enter button does, is
/// worked out from the doors themselves each frame (<see cref="CarEntry.FindNearestDoor"/>): zones of
/// cars parked side by side overlap, and their enter and leave reports would say different things.
/// </summary>
public sealed class CharacterTriggers : Component
{
    protected override void OnTriggerEnter(Collider other) => Stay(other);

    protected override void OnTriggerStay(Collider other) => Stay(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.tag == "Traffic Car" && other.attachedRigidbody is { } body) body.drag = 0f;
    }

    private static void Stay(Collider other)
    {
        if (other.Engine.Single<GameManager>() is not { LastControlIsCharacter: true }) return;
        if (other.tag == "Traffic Car" && other.attachedRigidbody is { } body) body.drag = 3f;
    }
}
