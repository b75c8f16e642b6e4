using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Animation;

/// <summary>A named moment in a clip; an animator playing the clip reports it each time playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// A pose over time for a model made of part objects: tracks that drive child transforms by path, events at
/// times, and optional procedures for motion that is easier written as code. Built in a few chained calls:
/// <code>
/// var open = AnimationClip.Build("DoorOpen", 0.5f)
///     .Rotate("Door", (0, Quaternion.Identity), (0.5f, MathUtil.FromEuler(0, -70, 0)))
///     .Event(0.1f, "OpenDoorSound");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest clip; a pose that holds still can use it.</summary>
    public const float MinLength = 1e-3f;

    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly List<Action<Transform, float>> _procedures = new();
    private readonly HashSet<string> _reportedMissing = new();

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; one that does not loop holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<Action<Transform, float>> Procedures => _procedures;

    /// <summary>Bumped by every change, so animators that bound the clip know to bind it again.</summary>
    internal int Version { get; private set; }

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = float.IsFinite(length) ? Math.Max(length, MinLength) : MinLength;
        Loop = loop;
    }

    public static AnimationClip Build(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>Key frames of local position for the transform at <paramref name="path"/>.</summary>
    public AnimationClip Move(string path, params (float time, Vector3 position)[] keys)
    {
        var track = TrackFor(path);
        foreach (var (time, value) in keys) track.AddPosition(KeyTime(time), value);
        return Changed();
    }

    /// <summary>Key frames of local rotation for the transform at <paramref name="path"/>.</summary>
    public AnimationClip Rotate(string path, params (float time, Quaternion rotation)[] keys)
    {
        var track = TrackFor(path);
        foreach (var (time, value) in keys) track.AddRotation(KeyTime(time), value);
        return Changed();
    }

    /// <summary>Key frames of local scale for the transform at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, params (float time, Vector3 scale)[] keys)
    {
        var track = TrackFor(path);
        foreach (var (time, value) in keys) track.AddScale(KeyTime(time), value);
        return Changed();
    }

    /// <summary>Local position as a function of clip time in seconds; blends like key frames.</summary>
    public AnimationClip Move(string path, Func<float, Vector3> position)
    {
        TrackFor(path).SetPositionCurve(position ?? throw new ArgumentNullException(nameof(position)));
        return Changed();
    }

    /// <summary>
    /// Local rotation as a function of clip time in seconds; blends like key frames. A walk cycle's leg:
    /// <c>.Rotate("LegL", t => MathUtil.FromEuler(MathF.Sin(t * MathF.Tau / 0.8f) * 30f, 0, 0))</c>.
    /// </summary>
    public AnimationClip Rotate(string path, Func<float, Quaternion> rotation)
    {
        TrackFor(path).SetRotationCurve(rotation ?? throw new ArgumentNullException(nameof(rotation)));
        return Changed();
    }

    public AnimationClip Scale(string path, Func<float, Vector3> scale)
    {
        TrackFor(path).SetScaleCurve(scale ?? throw new ArgumentNullException(nameof(scale)));
        return Changed();
    }

    /// <summary>
    /// An event at <paramref name="time"/> seconds (clamped into the clip; in a looping clip the end is the start).
    /// </summary>
    public AnimationClip Event(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        time = Math.Clamp(KeyTime(time), 0f, Length);
        if (Loop && time >= Length) time = 0f;
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, name));
        return Changed();
    }

    /// <summary>
    /// Code run with the animated root and the clip time after the tracks are applied. It writes the transforms
    /// itself, so it is not blended: during a crossfade the state with the larger weight runs its procedures.
    /// </summary>
    public AnimationClip Procedural(Action<Transform, float> apply)
    {
        _procedures.Add(apply ?? throw new ArgumentNullException(nameof(apply)));
        return Changed();
    }

    public AnimationTrack? FindTrack(string path)
    {
        foreach (var t in _tracks) if (t.Path == path) return t;
        return null;
    }

    /// <summary>Playback time mapped into the clip: wrapped when looping, held at the ends otherwise.</summary>
    public float WrapTime(float time)
    {
        if (!float.IsFinite(time)) return 0f;
        if (!Loop) return Math.Clamp(time, 0f, Length);
        float t = time % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>
    /// Poses the descendants of <paramref name="root"/> as the clip has them at <paramref name="time"/> seconds.
    /// Channels the clip does not drive are left as they are; a missing target is skipped and logged once.
    /// </summary>
    public void Sample(float time, Transform root)
    {
        float t = WrapTime(time);
        foreach (var track in _tracks)
        {
            var target = TransformPath.Resolve(root, track.Path);
            if (target == null)
            {
                if (_reportedMissing.Add(track.Path))
                    root.gameObject.Engine.Log.Warn($"animation clip '{Name}': '{root.gameObject.name}' has no '{track.Path}'; skipping that track");
                continue;
            }
            var p = target.localPosition;
            var r = target.localRotation;
            var s = target.localScale;
            track.Sample(t, ref p, ref r, ref s);
            if (track.HasPosition) target.localPosition = p;
            if (track.HasRotation) target.localRotation = r;
            if (track.HasScale) target.localScale = s;
        }
        foreach (var apply in _procedures) apply(root, t);
    }

    private AnimationTrack TrackFor(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var track = FindTrack(path);
        if (track == null) _tracks.Add(track = new AnimationTrack(path));
        return track;
    }

    private static float KeyTime(float time) =>
        float.IsFinite(time) ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "key time must be a finite number of seconds");

    private AnimationClip Changed()
    {
        Version++;
        return this;
    }
}
