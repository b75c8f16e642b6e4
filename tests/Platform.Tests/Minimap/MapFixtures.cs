using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Minimap;

/// <summary>
/// A corner map on a 1280x720 headless screen: 220 px square at the top right (its centre at
/// 1138, 210), 220 m across so one pixel is one metre, following a target at (100, 0, 50).
/// </summary>
internal sealed class MapBench : IDisposable
{
    public static readonly Vector2 CornerCentre = new(1138, 210);

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public MinimapView View { get; }
    public Transform Target { get; }
    public GameObject Canvas { get; }

    public MapBench()
    {
        Canvas = Engine.CreateObject("Canvas");
        Canvas.AddComponent<RectTransform>().Stretch();
        Canvas.AddComponent<Canvas>();
        var go = Engine.CreateObject("Map", Canvas.transform);
        go.AddComponent<RectTransform>().Set(Anchor.TopRight, new Vector2(-32, 100), new Vector2(220, 220));
        Target = Engine.CreateObject("Player").transform;
        Target.position = new Vector3(100, 0, 50);
        View = go.AddComponent(new MinimapView { zoom = 220f, target = Target, border = 0f });
        Host.Step();
    }

    public void Face(float yaw) => Target.rotation = MathUtil.FromEuler(0, yaw, 0);

    /// <summary>An icon on a new world object at (x, 0, z).</summary>
    public MapItem Item(string name, float x, float z, Action? onTap = null)
    {
        var go = Engine.CreateObject(name);
        go.transform.position = new Vector3(x, 0, z);
        return go.AddComponent(new MapItem { letter = "M", onTap = onTap });
    }

    public void Dispose() => Host.Dispose();
}
