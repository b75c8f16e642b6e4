using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>One primitive to draw this frame.</summary>
public readonly struct SceneItem
{
    public readonly ShapeKind Shape;
    public readonly Matrix4x4 World;
    public readonly Vector4 Color;

    /// <summary>Added to the alpha of a shape that glows (unlit): the sun does not shade it and fog takes it late.</summary>
    public const float UnlitMark = 2f;

    /// <summary>The colour as the renderer takes it: the alpha carries the unlit mark.</summary>
    public static Vector4 Tint(Vector4 color, bool unlit) => unlit ? color with { W = color.W + UnlitMark } : color;

    /// <summary>How opaque the item is, whether it glows or not.</summary>
    public float Alpha => Color.W >= UnlitMark ? Color.W - UnlitMark : Color.W;

    public SceneItem(ShapeKind shape, in Matrix4x4 world, Vector4 color)
    {
        Shape = shape;
        World = world;
        Color = color;
    }
}

/// <summary>
/// Everything the world renderer needs for one frame: the items plus camera, light and fog.
/// Filled by the game side, cleared each frame; its storage only grows, so a warmed list
/// does not allocate.
/// </summary>
public sealed class SceneDrawList
{
    private SceneItem[] _items;
    private int _count;

    public SceneDrawList(int initialCapacity = 1024)
    {
        _items = new SceneItem[Math.Max(16, initialCapacity)];
    }

    public int Count => _count;

    /// <summary>Items added since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<SceneItem> Items => _items.AsSpan(0, _count);

    public Vector3 CameraPosition { get; set; } = new(0, 5, -10);
    public Vector3 CameraTarget { get; set; } = Vector3.Zero;
    public Vector3 CameraUp { get; set; } = Vector3.UnitY;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfViewY { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>RGBA, 0..1.</summary>
    public Vector4 ClearColor { get; set; } = new(0.5f, 0.7f, 0.9f, 1f);

    /// <summary>Direction the light travels (from the sun towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Vector3 LightColor { get; set; } = Vector3.One;
    public Vector3 AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool FogEnabled { get; set; }
    public Vector3 FogColor { get; set; } = new(0.5f, 0.7f, 0.9f);
    /// <summary>Distance from the camera where fog starts.</summary>
    public float FogStart { get; set; } = 50f;
    /// <summary>Distance from the camera where fog is total.</summary>
    public float FogEnd { get; set; } = 200f;

    /// <summary>Queues one primitive. <paramref name="world"/> uses System.Numerics' row-vector convention.</summary>
    public void Add(ShapeKind shape, in Matrix4x4 world, Vector4 color)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = new SceneItem(shape, world, color);
    }

    /// <summary>Forgets the items; camera, light and fog settings persist.</summary>
    public void Clear() => _count = 0;
}
