using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>On a dummy driver: the climbing clips say when a door opens and shuts, the city's controller plays it.</summary>
public sealed class DriverDoorSounds : Component, IAnimationEventReceiver
{
    public const string Open = "DoorOpenSound", Close = "DoorCloseSound";

    public void OnAnimationEvent(string name)
    {
        var gm = Engine.Single<GameManager>();
        if (gm == null) return;
        if (name == Open) gm.Entry.DoorOpenSound();
        else if (name == Close) gm.Entry.DoorCloseSound();
    }
}
