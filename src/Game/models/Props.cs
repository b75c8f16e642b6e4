using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using System.Numerics;

namespace PelicanHarbor.Game.Models;

/// <summary>Short calls for building low-poly 3D props out of the renderer's primitives.</summary>
public static class Props
{
    public static GameObject Group(Engine e, Transform? parent, string name, Vector3 position = default, float yaw = 0f)
    {
        var go = e.CreateObject(name, parent);
        go.transform.localPosition = position;
        if (yaw != 0f) go.transform.localRotation = MathUtil.FromEuler(0, yaw, 0);
        return go;
    }

    /// <summary>A primitive of <paramref name="size"/> centred at <paramref name="position"/> (local to the parent).</summary>
    public static GameObject Shape(Engine e, Transform? parent, string name, Shape shape, Vector3 position, Vector3 size, Color color, float yaw = 0f)
    {
        var go = Group(e, parent, name, position, yaw);
        go.transform.localScale = size;
        go.AddComponent(new ShapeRenderer { shape = shape, color = color });
        return go;
    }

    public static GameObject Box(Engine e, Transform? parent, string name, Vector3 position, Vector3 size, Color color, float yaw = 0f) =>
        Shape(e, parent, name, Platform.Graphics.Shape.Cube, position, size, color, yaw);

    /// <summary>A sun shining down at an angle, the way every scene is lit.</summary>
    public static GameObject Sun(Engine e, Transform? parent, float pitch = 50f, float yaw = -35f, float intensity = 1f)
    {
        var go = Group(e, parent, "Sun");
        go.transform.localRotation = MathUtil.FromEuler(pitch, yaw, 0);
        go.AddComponent(new Light { intensity = intensity });
        return go;
    }

    public static Camera Camera(Engine e, Transform? parent, string name, Vector3 position, Vector3 lookAt, float fov = 55f, float far = 400f)
    {
        var go = Group(e, parent, name, position);
        go.transform.LookAt(lookAt);
        return go.AddComponent(new Camera { fieldOfView = fov, farClipPlane = far });
    }

    /// <summary>An empty point that marks a place and a facing (camera points, spawn points).</summary>
    public static Transform Point(Engine e, Transform? parent, string name, Vector3 position, Vector3 lookAt)
    {
        var go = Group(e, parent, name, position);
        go.transform.LookAt(lookAt);
        return go.transform;
    }
}
