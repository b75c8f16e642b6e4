using System.Numerics;
using PelicanHarbor.Game.Content;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Missions;

/// <summary>The glowing shapes the missions mark places with: start columns, and rings of posts round zones.</summary>
public static class MissionMarkers
{
    public static readonly Color StartColor = Color.Hex("#FFB02E");
    public static readonly Color CheckpointColor = Color.Hex("#39D5FF");
    public static readonly Color GoalColor = Color.Hex("#6CFF7A");
    public static readonly Color DangerColor = Color.Hex("#FF4D4D");

    /// <summary>
    /// A start marker: a tall glowing column that reads over the roofs from across the city, over a ring
    /// on the ground; it breathes so it catches the eye.
    /// </summary>
    public static GameObject StartColumn(Engine e, Transform parent, Vector3 position)
    {
        var root = Props.Group(e, parent, "MissionParticle");
        root.transform.position = position;
        // A see-through sleeve round a solid core reads as a beam of light against sky and walls.
        Glow(e, root.transform, "Column", Shape.Cylinder, new Vector3(0, 20f, 0), new Vector3(2.4f, 40f, 2.4f), Color.Lerp(StartColor, Color.White, 0.3f).WithAlpha(0.45f));
        Glow(e, root.transform, "Core", Shape.Cylinder, new Vector3(0, 20f, 0), new Vector3(0.9f, 40.2f, 0.9f), Color.Lerp(StartColor, Color.White, 0.45f));
        Glow(e, root.transform, "Beacon", Shape.Sphere, new Vector3(0, 3.2f, 0), new Vector3(1.6f, 1.6f, 1.6f), Color.Lerp(StartColor, Color.White, 0.35f));
        Ring(e, root.transform, 3.2f, StartColor);
        root.AddComponent(new MarkerPulse());
        return root;
    }

    /// <summary>A ring of short glowing posts round a zone of <paramref name="radius"/>, with a glow disc in the middle.</summary>
    public static GameObject Ring(Engine e, Transform parent, float radius, Color color)
    {
        var ring = Props.Group(e, parent, "Ring");
        const int posts = 12;
        for (int i = 0; i < posts; i++)
        {
            float a = i * MathF.Tau / posts;
            Glow(e, ring.transform, "Post", Shape.Cube, new Vector3(MathF.Sin(a) * radius, 0.7f, MathF.Cos(a) * radius), new Vector3(0.3f, 1.4f, 0.3f), color, a * MathUtil.Rad2Deg);
        }
        Glow(e, ring.transform, "Disc", Shape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(radius * 0.9f, 0.04f, radius * 0.9f), Color.Lerp(color, Color.Black, 0.35f));
        return ring;
    }

    private static void Glow(Engine e, Transform parent, string name, Shape shape, Vector3 at, Vector3 size, Color color, float yaw = 0f)
    {
        var go = Props.Shape(e, parent, name, shape, at, size, color, yaw);
        go.GetComponent<ShapeRenderer>()!.unlit = true;
    }
}

/// <summary>Lets a marker breathe: a slow swell of its width.</summary>
public sealed class MarkerPulse : Component
{
    public float period = 1.6f, amount = 0.18f;
    private float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        float s = 1f + amount * MathF.Sin(_t * MathF.Tau / period);
        transform.localScale = new Vector3(s, 1f, s);
    }
}
