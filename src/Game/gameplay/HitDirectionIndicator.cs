using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Where shots come from: each hit on the player, on foot or in the car, by a gangster, a gunman or any
/// other shooter lights a red arc on a ring round the middle of the screen, on the side the shooter is
/// seen from the current view (ahead up, behind down), and fades in a second. Several shooters show
/// several arcs; a moving shooter is followed. Crashes and falls show none. It fills the HUD and paints
/// itself, since the UI draws only upright shapes.
/// </summary>
public sealed class HitDirectionIndicator : MapGraphic
{
    public float fadeSeconds = 1f;
    /// <summary>Half the angle an arc spans, degrees.</summary>
    public float arcHalfDegrees = 17f;
    /// <summary>How far in from the screen's sides and top/bottom the ring runs, reference pixels.</summary>
    public Vector2 ringInset = new(200f, 110f);
    public float thickness = 20f, peakAlpha = 0.9f;
    /// <summary>The dark edge under each arc, so it shows on a red wall or a bright sky too.</summary>
    public Color edgeColor = new(0.05f, 0.02f, 0.02f, 0.45f);

    private struct Hit
    {
        public Transform? Source;
        public Vector3 From;
        public float Left;
    }

    private readonly Hit[] _hits = new Hit[6];
    private Health? _onFoot, _car;

    public HitDirectionIndicator() { raycastTarget = false; }

    /// <summary>Arcs showing now.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var h in _hits) if (h.Left > 0f) n++;
            return n;
        }
    }

    /// <summary>
    /// The directions of the arcs showing now, in degrees from straight ahead of the view, clockwise seen
    /// from above (90 to the right, -90 to the left, ±180 behind), with their strength 0..1.
    /// </summary>
    public IEnumerable<(float degrees, float alpha)> Arcs
    {
        get
        {
            for (int i = 0; i < _hits.Length; i++)
                if (_hits[i].Left > 0f && ViewAngle(_hits[i].From, out float a)) yield return (a, Alpha(_hits[i]));
        }
    }

    protected override void OnDestroy()
    {
        Listen(ref _onFoot, null);
        Listen(ref _car, null);
    }

    private void Listen(ref Health? field, Health? health)
    {
        if (field == health) return;
        if (field != null) field.Damaged -= OnDamaged;
        field = health;
        if (health != null) health.Damaged += OnDamaged;
    }

    private void OnDamaged(Health hurt, float amount, GameObject? source)
    {
        if (amount <= 0f || source == null || !IsShooter(source) || IsPlayers(source)) return;
        var t = source.transform;
        int slot = -1;
        for (int i = 0; i < _hits.Length; i++)
        {
            // The same shooter again renews its arc rather than adding one.
            if (_hits[i].Left > 0f && _hits[i].Source == t) { slot = i; break; }
            if (slot < 0 || _hits[i].Left < _hits[slot].Left) slot = i;
        }
        _hits[slot] = new Hit { Source = t, From = t.position, Left = fadeSeconds };
    }

    // Whatever fires or punches: a weapon holder (gangsters), a guard's gun, an AI shooter.
    private static bool IsShooter(GameObject source)
    {
        for (var t = source.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<WeaponHolder>() != null || go.GetComponent<EnemyShooting>() != null
                || go.GetComponent<AiShooter>() != null || go.GetComponent<Melee>() != null) return true;
        }
        return false;
    }

    // The player's own rocket, landing too close, has no direction to show.
    private static bool IsPlayers(GameObject source)
    {
        var gm = source.Engine.Single<GameManager>();
        if (!gm.IsAlive()) return false;
        var t = source.transform;
        return gm!.CurrentCharacter is { } c && t.IsChildOf(c.transform) || gm.CurrentActiveVehicle is { } car && t.IsChildOf(car.transform);
    }

    protected override void LateUpdate()
    {
        var gm = Engine.Single<GameManager>();
        bool city = gm.IsAlive();
        Listen(ref _onFoot, city ? gm!.CurrentCharacter?.GetComponent<Health>() : null);
        Listen(ref _car, city ? gm!.CurrentActiveVehicle?.GetComponent<Health>() : null);
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < _hits.Length; i++)
        {
            ref var h = ref _hits[i];
            if (h.Left <= 0f) continue;
            h.Left = city ? MathF.Max(0f, h.Left - dt) : 0f;
            if (h.Source is { } s && s.gameObject.IsAlive() && s.gameObject.activeInHierarchy) h.From = s.position;
        }
    }

    private float Alpha(in Hit h) => fadeSeconds > 0f ? Math.Clamp(h.Left / fadeSeconds, 0f, 1f) : 0f;

    // The shooter's bearing from the player against the way the camera looks, both flat on the ground.
    private bool ViewAngle(Vector3 from, out float degrees)
    {
        degrees = 0f;
        var gm = Engine.Single<GameManager>();
        if (!gm.IsAlive() || gm!.CurrentPlayer is not { } player) return false;
        var cam = gm.LastControlIsCharacter ? gm.CharacterCamera?.transform : gm.VehicleCamera?.transform;
        var look = cam != null && cam.gameObject.activeInHierarchy ? cam.forward : player.forward;
        var to = from - player.position;
        if (to.X * to.X + to.Z * to.Z < 1e-4f || look.X * look.X + look.Z * look.Z < 1e-6f) return false;
        degrees = Wrap(HitScan.YawOf(to) - HitScan.YawOf(look));
        return true;
    }

    private static float Wrap(float d)
    {
        d %= 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    protected override void OnPaint(MapPainter painter, Rect rect, float scale)
    {
        if (rect.Width <= 1f || rect.Height <= 1f) return;
        var c = rect.Center;
        var radii = new Vector2(MathF.Max(60f * scale, rect.Width * 0.5f - ringInset.X * scale), MathF.Max(60f * scale, rect.Height * 0.5f - ringInset.Y * scale));
        for (int i = 0; i < _hits.Length; i++)
        {
            if (_hits[i].Left <= 0f || !ViewAngle(_hits[i].From, out float a)) continue;
            float alpha = Alpha(_hits[i]);
            PaintArc(painter, c, radii, a, edgeColor.WithAlpha(edgeColor.A * alpha), scale, 5f * scale);
            PaintArc(painter, c, radii, a, color.WithAlpha(color.A * peakAlpha * alpha), scale, 0f);
        }
    }

    // An arc thickest in its middle, with a point there reaching out towards the shooter.
    private void PaintArc(MapPainter painter, Vector2 c, Vector2 radii, float degrees, Color tint, float scale, float grow)
    {
        const int Segments = 8;
        Span<Vector2> quad = stackalloc Vector2[4];
        float mid = degrees * MathUtil.Deg2Rad, half = arcHalfDegrees * MathUtil.Deg2Rad * (1f + grow / MathF.Max(1f, radii.X));
        float full = thickness * scale + grow;
        for (int k = 0; k < Segments; k++)
        {
            float t0 = -1f + 2f * k / Segments, t1 = -1f + 2f * (k + 1) / Segments;
            float a0 = mid + half * t0, a1 = mid + half * t1;
            float w0 = full * (1f - 0.65f * MathF.Abs(t0)) * 0.5f, w1 = full * (1f - 0.65f * MathF.Abs(t1)) * 0.5f;
            quad[0] = OnRing(c, radii, a0, -w0);
            quad[1] = OnRing(c, radii, a0, w0);
            quad[2] = OnRing(c, radii, a1, w1);
            quad[3] = OnRing(c, radii, a1, -w1);
            painter.Convex(quad, tint);
        }
        Span<Vector2> tip = stackalloc Vector2[3];
        float spread = half * 0.35f;
        tip[0] = OnRing(c, radii, mid - spread, full * 0.5f);
        tip[1] = OnRing(c, radii, mid, full * 0.5f + 18f * scale + grow * 0.5f);
        tip[2] = OnRing(c, radii, mid + spread, full * 0.5f);
        painter.Convex(tip, tint);
    }

    // A point of the ring at an angle (0 up, clockwise), pushed out from it by <paramref name="outward"/> pixels.
    private static Vector2 OnRing(Vector2 c, Vector2 radii, float angle, float outward) =>
        new(c.X + (radii.X + outward) * MathF.Sin(angle), c.Y - (radii.Y + outward) * MathF.Cos(angle));
}
