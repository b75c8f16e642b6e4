using System.Numerics;

namespace PelicanHarbor.Platform.Animation;

/// <summary>Which parts of a transform a track drives.</summary>
[Flags]
internal enum TrackChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}

/// <summary>
/// One animated transform of a clip, named by its path under the animated root. Each of local position,
/// rotation and scale is either key frames (linear for vectors, spherical for rotations, held before the
/// first key and after the last) or a function of clip time; a channel with neither is left alone.
/// </summary>
public sealed class AnimationTrack
{
    private readonly record struct Key<T>(float Time, T Value);

    private readonly List<Key<Vector3>> _positions = new();
    private readonly List<Key<Quaternion>> _rotations = new();
    private readonly List<Key<Vector3>> _scales = new();
    private Func<float, Vector3>? _positionCurve;
    private Func<float, Quaternion>? _rotationCurve;
    private Func<float, Vector3>? _scaleCurve;

    /// <summary>Slash-separated child names from the animated root ("Body/ArmL"); "" is the root itself.</summary>
    public string Path { get; }

    public bool HasPosition => _positions.Count > 0 || _positionCurve != null;
    public bool HasRotation => _rotations.Count > 0 || _rotationCurve != null;
    public bool HasScale => _scales.Count > 0 || _scaleCurve != null;

    internal TrackChannels Channels =>
        (HasPosition ? TrackChannels.Position : 0) | (HasRotation ? TrackChannels.Rotation : 0) | (HasScale ? TrackChannels.Scale : 0);

    internal AnimationTrack(string path) { Path = path; }

    internal void AddPosition(float time, Vector3 value) => Insert(_positions, new Key<Vector3>(time, value));
    internal void AddRotation(float time, Quaternion value) => Insert(_rotations, new Key<Quaternion>(time, Quaternion.Normalize(value)));
    internal void AddScale(float time, Vector3 value) => Insert(_scales, new Key<Vector3>(time, value));
    internal void SetPositionCurve(Func<float, Vector3> curve) => _positionCurve = curve;
    internal void SetRotationCurve(Func<float, Quaternion> curve) => _rotationCurve = curve;
    internal void SetScaleCurve(Func<float, Vector3> curve) => _scaleCurve = curve;

    /// <summary>Overwrites the channels this track drives with their values at clip time <paramref name="time"/>.</summary>
    internal void Sample(float time, ref Vector3 position, ref Quaternion rotation, ref Vector3 scale)
    {
        if (_positionCurve != null) position = _positionCurve(time);
        else if (_positions.Count > 0) position = SampleVector(_positions, time);

        if (_rotationCurve != null) rotation = _rotationCurve(time);
        else if (_rotations.Count > 0)
        {
            int i = Segment(_rotations, time, out int j, out float u);
            rotation = i == j ? _rotations[i].Value : Quaternion.Slerp(_rotations[i].Value, _rotations[j].Value, u);
        }

        if (_scaleCurve != null) scale = _scaleCurve(time);
        else if (_scales.Count > 0) scale = SampleVector(_scales, time);
    }

    private static Vector3 SampleVector(List<Key<Vector3>> keys, float time)
    {
        int i = Segment(keys, time, out int j, out float u);
        return i == j ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[j].Value, u);
    }

    /// <summary>The keys either side of <paramref name="time"/> and how far between them it lies.</summary>
    private static int Segment<T>(List<Key<T>> keys, float time, out int next, out float u)
    {
        int last = keys.Count - 1;
        u = 0f;
        if (time <= keys[0].Time) { next = 0; return 0; }
        if (time >= keys[last].Time) { next = last; return last; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        next = hi;
        float span = keys[hi].Time - keys[lo].Time;
        u = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }

    private static void Insert<T>(List<Key<T>> keys, Key<T> key)
    {
        // A second key at the same time replaces the first, so a builder can be re-run over a clip.
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && keys[i - 1].Time == key.Time) keys[i - 1] = key;
        else keys.Insert(i, key);
    }
}
