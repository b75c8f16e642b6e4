namespace PelicanHarbor.Platform.Animation;

/// <summary>
/// A component on an animator's object that hears the events of the clips it plays
/// (a door's "OpenDoorSound", a footstep).
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
