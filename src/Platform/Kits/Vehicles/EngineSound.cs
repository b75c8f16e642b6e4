using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// The running engine of a car: a loop that sounds while the engine runs, rising in pitch and volume
/// with speed and throttle, and silent the moment the engine stops.
/// </summary>
public sealed class EngineSound : Component
{
    public AudioClip? clip;
    public float idlePitch = 0.8f, topPitch = 2.1f;
    public float idleVolume = 0.22f, topVolume = 0.5f;

    private CarController? _car;
    private AudioSource? _source;
    private float _rev;
    private bool _sounding;

    public AudioSource? Source => _source;

    protected internal override void Awake()
    {
        _car = GetComponent<CarController>();
        _source = gameObject.AddComponent(new AudioSource { clip = clip, loop = true, volume = idleVolume, pitch = idlePitch });
    }

    // Disabling stops the source's voices; the next update starts the loop again if the engine runs.
    protected internal override void OnDisable() => _sounding = false;

    protected internal override void Update()
    {
        if (_car == null || _source == null) return;
        // Started and stopped on the engine's changes only: a paused listener also reads as "not
        // playing", and restarting then would start a new voice every frame.
        if (!_car.EngineRunning)
        {
            if (_sounding) { _source.Stop(); _sounding = false; }
            _rev = 0f;
            return;
        }
        if (!_sounding) { _source.Play(); _sounding = true; }
        float speed = Math.Clamp(_car.speed / Math.Max(1f, _car.topSpeedKmh), 0f, 1f);
        float push = Math.Abs(_car.throttleInput) * 0.25f;
        // Revs follow quickly up and fall back a little slower, like a real engine.
        float want = Math.Clamp(speed + push, 0f, 1f);
        _rev = MathUtil.MoveTowards(_rev, want, Time.deltaTime * (want > _rev ? 2.5f : 1.5f));
        _source.pitch = idlePitch + (topPitch - idlePitch) * _rev;
        _source.volume = idleVolume + (topVolume - idleVolume) * _rev;
    }
}
