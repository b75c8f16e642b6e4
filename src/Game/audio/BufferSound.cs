using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Audio;

/// <summary>Plays a buffering sound while a radio stream fills its buffer.</summary>
public sealed class BufferSound : Component
{
    public AudioSource? BufferSource;

    public void OnBufferStart() => BufferSource?.Play();
    public void OnBufferEnd() => BufferSource?.Stop();
}

/// <summary>Relays a door animation's events to the gameplay controller's door sounds.</summary>
public sealed class AnimSound : Component
{
    public void OpenDoorSound() => Gameplay.GameManager.Instance?.DoorOpenSound();
    public void CloseDoorSound() => Gameplay.GameManager.Instance?.DoorCloseSound();
}
