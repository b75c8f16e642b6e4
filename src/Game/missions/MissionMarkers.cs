using System.Numerics;
using PelicanHarbor.Game.Models;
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
    public static GameObject StartColumn(Engine e, Transform parent, Vector3 position, int shownNumber = 0)
    {
        var root = Props.Group(e, parent, "MissionParticle");
        root.transform.position = position;
        // A pool of light round the foot and the mission's number over the beacon, turned to the
        // viewer: from down the street it reads as a mission, not as a lamp.
        Glow(e, root.transform, "Halo", Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(9f, 0.02f, 9f), StartColor.WithAlpha(0.35f));
        if (shownNumber > 0) NumberSign(e, root.transform, shownNumber);
        // A see-through sleeve round a solid core reads as a beam of light against sky and walls.
        var light = Props.Group(e, root.transform, "Light");
        Glow(e, light.transform, "Column", Shape.Cylinder, new Vector3(0, 20f, 0), new Vector3(2.6f, 40f, 2.6f), Color.Lerp(StartColor, Color.White, 0.3f).WithAlpha(0.35f));
        Glow(e, light.transform, "Core", Shape.Cylinder, new Vector3(0, 20f, 0), new Vector3(1.2f, 40.2f, 1.2f), Color.Lerp(StartColor, Color.White, 0.25f));
        Glow(e, light.transform, "Beacon", Shape.Sphere, new Vector3(0, 3.4f, 0), new Vector3(2.2f, 2.2f, 2.2f), Color.Lerp(StartColor, Color.White, 0.35f));
        light.AddComponent(new MarkerPulse());
        Ring(e, root.transform, 3.2f, StartColor);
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

    // Seven-segment digits: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] Segments = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };

    /// <summary>The number on a plate over the beacon, always turned to the player's view.</summary>
    private static void NumberSign(Engine e, Transform parent, int number)
    {
        var sign = Props.Group(e, parent, "NumberSign", new Vector3(0, 6.6f, 0));
        string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float w = 1.3f, h = 2.3f, t = 0.34f, gap = 0.5f;
        float width = digits.Length * w + (digits.Length - 1) * gap;
        // Dark figures on a pale plate with a dark rim, like a road sign: it reads from down the street,
        // in fog too, and stands out from the beam behind it. The sign stands out in front of the beam's
        // sleeve (the face looks along -Z), or the core would cut through the figures.
        const float front = -1.8f;
        Glow(e, sign.transform, "Rim", Shape.Cube, new Vector3(0, 0, front + 0.14f), new Vector3(width + 1.5f, h + 1.4f, 0.06f), Palette.Ink);
        Glow(e, sign.transform, "Plate", Shape.Cube, new Vector3(0, 0, front + 0.08f), new Vector3(width + 1.1f, h + 1f, 0.1f), Color.Lerp(StartColor, Color.White, 0.6f));
        for (int k = 0; k < digits.Length; k++)
        {
            float x0 = -width / 2f + k * (w + gap) + w / 2f;
            int bits = Segments[digits[k] - '0'];
            (Vector3 at, Vector3 size)[] segs =
            {
                (new(x0, h / 2f, front), new(w, t, 0.08f)), (new(x0 + w / 2f, h / 4f, front), new(t, h / 2f, 0.08f)),
                (new(x0 + w / 2f, -h / 4f, front), new(t, h / 2f, 0.08f)), (new(x0, -h / 2f, front), new(w, t, 0.08f)),
                (new(x0 - w / 2f, -h / 4f, front), new(t, h / 2f, 0.08f)), (new(x0 - w / 2f, h / 4f, front), new(t, h / 2f, 0.08f)),
                (new(x0, 0, front), new(w, t, 0.08f)),
            };
            for (int i = 0; i < segs.Length; i++)
                if ((bits & (1 << i)) != 0) Glow(e, sign.transform, "Segment", Shape.Cube, segs[i].at, segs[i].size, Palette.Ink);
        }
        sign.AddComponent(new FaceTheView());
    }

    private static void Glow(Engine e, Transform parent, string name, Shape shape, Vector3 at, Vector3 size, Color color, float yaw = 0f)
    {
        var go = Props.Shape(e, parent, name, shape, at, size, color, yaw);
        go.GetComponent<ShapeRenderer>()!.unlit = true;
    }
}

/// <summary>Turns a sign about its upright to face the player's view (on foot or driving).</summary>
public sealed class FaceTheView : Component
{
    protected override void LateUpdate()
    {
        var gm = Engine.Single<Gameplay.GameManager>();
        if (gm == null || !gm.IsAlive()) return;
        var view = gm.LastControlIsCharacter ? gm.CharacterCamera?.transform : gm.VehicleCamera?.transform;
        if (view == null) return;
        var d = view.position - transform.position;
        if (d.X * d.X + d.Z * d.Z < 1e-4f) return;
        // The sign's face looks along its local -Z, toward the viewer.
        transform.rotation = MathUtil.FromEuler(0f, MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg, 0f);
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
