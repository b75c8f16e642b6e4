using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Reads the world into a draw list: every visible primitive, the camera, the sun, the fog and the horizon.
/// The game's world has +X to the right of +Z; the renderer's is the mirror, so X is flipped here, once.
/// </summary>
public sealed class SceneExtractor
{
    private Camera? _camera;
    private Light? _light;
    private Horizon? _horizon;

    // Where the camera was last frame: near-camera hiding needs it before the walk finds this frame's.
    private Vector3 _lastCamera = new(float.MaxValue);

    // City patches met on the walk, read once the camera is known and only if in view.
    private readonly List<(GameObject Root, CityPatch Patch)> _patches = new();
    private bool _deferPatches;

    /// <summary>Patches of the city left unread last time because they were out of view.</summary>
    public int CulledPatches { get; private set; }

    /// <param name="aspect">Width over height of the window, for leaving out patches out of view.</param>
    public void Extract(Engine engine, SceneDrawList list, float aspect = 16f / 9f)
    {
        list.Clear();
        _camera = null;
        _light = null;
        _horizon = null;
        _patches.Clear();
        _deferPatches = true;
        Walk(engine.Scenes.Persistent, list);
        var scenes = engine.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++) Walk(scenes[i], list);

        var render = engine.Render;
        if (_camera != null)
        {
            var t = _camera.transform;
            _lastCamera = t.position;
            var pos = Flip(t.position);
            list.CameraPosition = pos;
            list.CameraTarget = pos + Flip(t.forward);
            list.CameraUp = Flip(t.up);
            list.FieldOfViewY = _camera.fieldOfView;
            list.NearClip = _camera.nearClipPlane;
            // The player's draw distance; with fog, nothing past where the fog is whole (it is drawn in
            // the fog's colour, the same as the sky behind it).
            float far = _camera.farClipPlane * render.drawDistance;
            if (render.fog && FogEnd(render) > _camera.nearClipPlane) far = MathF.Min(far, FogEnd(render));
            list.FarClip = far;
            list.ClearColor = (render.fog ? render.fogColor : _camera.backgroundColor).ToVector4();
            if (_horizon != null) HorizonBand.Add(list, _horizon, t.position, far);
        }
        if (_light != null)
        {
            list.LightDirection = Flip(_light.transform.forward);
            var c = _light.color;
            list.LightColor = new Vector3(c.R, c.G, c.B) * _light.intensity;
        }
        var a = render.ambientLight;
        list.AmbientColor = new Vector3(a.R, a.G, a.B);
        list.FogEnabled = render.fog;
        var f = render.fogColor;
        list.FogColor = new Vector3(f.R, f.G, f.B);
        list.FogStart = render.fogStartDistance * FogScale(render);
        list.FogEnd = FogEnd(render);
        ReadPatchesInView(list, aspect);
    }

    // A patch holds only what is drawn inside its box, so one out of the view (or past the far plane)
    // is skipped whole: most of the city, most of the time. The margin covers street props a car
    // knocked over, which lie and slide a few metres past where they were measured.
    private const float PatchMargin = 10f;

    private void ReadPatchesInView(SceneDrawList list, float aspect)
    {
        _deferPatches = false;
        CulledPatches = 0;
        var view = new ViewVolume(list, aspect);
        foreach (var (root, patch) in _patches)
        {
            if (_camera != null && !view.ContainsSphere(Flip(patch.center), patch.halfExtents.Length() + PatchMargin)) { CulledPatches++; continue; }
            Visit(root, list);
        }
        _patches.Clear();
    }

    /// <summary>Whether the last extraction found a camera (no camera: nothing 3D to draw).</summary>
    public bool HasCamera => _camera != null;

    private void Walk(Scene scene, SceneDrawList list)
    {
        var roots = scene.GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], list);
    }

    private void Visit(GameObject go, SceneDrawList list)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        if (_deferPatches)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CityPatch { enabled: true } patch) continue;
                _patches.Add((go, patch));
                return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case ShapeRenderer r when r.enabled:
                    if (r.hideWithin > 0f && Vector3.DistanceSquared(go.transform.position, _lastCamera) < r.hideWithin * r.hideWithin) break;
                    list.Add((ShapeKind)(int)r.shape, Mirrored(go.transform.localToWorldMatrix), SceneItem.Tint(r.color.ToVector4(), r.unlit));
                    break;
                case Camera c when c.enabled && (_camera == null || c.depth > _camera.depth):
                    _camera = c;
                    break;
                case Light l when l.enabled && _light == null:
                    _light = l;
                    break;
                case Horizon h when h.enabled && _horizon == null:
                    _horizon = h;
                    break;
            }
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].gameObject, list);
    }

    // A shorter draw distance draws the fog nearer too, so the city fades out before the far plane
    // instead of being cut off by it: at the full distance the fog is the scene's own.
    private static float FogScale(RenderSettings render) => 0.5f + 0.5f * Math.Clamp(render.drawDistance, 0f, 1f);

    private static float FogEnd(RenderSettings render) => render.fogEndDistance * FogScale(render);

    private static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    // The same as multiplying by the X mirror, without the full product.
    internal static Matrix4x4 Mirrored(in Matrix4x4 m)
    {
        var r = m;
        r.M11 = -m.M11; r.M21 = -m.M21; r.M31 = -m.M31; r.M41 = -m.M41;
        return r;
    }
}
