using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Platform.Tests.Animation;

/// <summary>A headless engine stepping 1/16 s frames: exact in binary, so playback lands exactly on keys and events.</summary>
internal sealed class AnimRig : IDisposable
{
    public const float Frame = 1f / 16f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);
    public Engine Engine => Host.Engine;

    /// <summary>A model object with empty part objects along each path ("Body/ArmL").</summary>
    public GameObject Model(string name, params string[] paths)
    {
        var root = Engine.CreateObject(name);
        foreach (var path in paths)
        {
            var at = root.transform;
            foreach (var part in path.Split('/'))
                at = at.Find(part) ?? Engine.CreateObject(part, at).transform;
        }
        return root;
    }

    public bool Logged(string text) => Host.LogLines.Exists(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    /// <summary>Yaw in degrees, -180..180.</summary>
    public static float Yaw(Transform t)
    {
        float y = t.localEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>A still pose: the part turned to <paramref name="yaw"/> for the whole clip.</summary>
    public static AnimationClip Pose(string name, string path, float yaw) =>
        AnimationClip.Build(name, 0.5f).Rotate(path, (0f, MathUtil.FromEuler(0, yaw, 0)));
}

/// <summary>Writes down the clip events it hears.</summary>
internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public List<string> Heard { get; } = new();
    public void OnAnimationEvent(string name) => Heard.Add(name);
}
