using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Desktop.Tour;

// The living street: the view turned to where the most people and cars are in the open, taken once
// traffic is passing in it (or after a while, whatever the street holds then).
public sealed partial class GameTour
{
    private float _yawBeforeCrowd;
    private int _crowdWait;

    private IEnumerable<TourStep> Crowd(TourRunner t) => new TourStep[]
    {
        new("remember the view", () => true, r =>
        {
            _yawBeforeCrowd = CityCamera()?.yaw ?? 0f;
            _crowdWait = 0;
        }),
        new("a busy street in view", () => BusyStreetInView(t), r => r.Hold(4), 60f),
        new("crowd screenshot", () => true, r => r.Screenshot("city-crowd.png")),
        // The walk to the car that follows is steered relative to the view it had.
        new("view as it was", () => true, r => CityCamera()?.SnapBehind(_yawBeforeCrowd)),
        new("view settled", () => true, r => r.Hold(6)),
    };

    private ThirdPersonCamera? CityCamera() => Engine.Single<GameManager>()?.CharacterCamera?.GetComponent<ThirdPersonCamera>();

    // Every few frames the view turns to the heading that sees the most; ready once that shows cars
    // driving both ways and people on both sides, or after about 40 s of looking.
    private bool BusyStreetInView(TourRunner t)
    {
        if (_crowdWait++ % 10 != 0) return false;
        var gm = Engine.Single<GameManager>();
        if (gm?.CurrentPlayer is not { } player || CityCamera() is not { } cam) return true;
        var at = player.position;
        var eye = at + new Vector3(0f, 1.7f, 0f);
        var cars = new List<(Vector3 Pos, Vector3 Dir)>();
        var people = new List<Vector3>();
        foreach (var car in t.Engine.FindObjectsOfType<LaneCar>())
            if (InTheOpen(t, eye, car.transform.position)) cars.Add((car.transform.position, car.transform.forward));
        foreach (var walker in t.Engine.FindObjectsOfType<MovePath>())
            if (InTheOpen(t, eye, walker.transform.position)) people.Add(walker.transform.position);

        float bestYaw = cam.yaw, bestScore = -1f;
        int bestCarsOut = 0, bestCarsIn = 0, bestLeft = 0, bestRight = 0;
        for (int k = 0; k < 72; k++)
        {
            float rad = k * 5f * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
            int outward = 0, inward = 0, left = 0, right = 0;
            foreach (var (p, f) in cars)
                if (InCone(at, p, dir)) { if (Vector3.Dot(f, dir) > 0f) outward++; else inward++; }
            foreach (var p in people)
                if (InCone(at, p, dir)) { if (dir.X * (p.Z - at.Z) - dir.Z * (p.X - at.X) > 0f) left++; else right++; }
            float score = left + right + 4f * (outward + inward) + (outward > 0 && inward > 0 ? 10f : 0f) + (left > 1 && right > 1 ? 10f : 0f);
            if (score > bestScore) { bestScore = score; bestYaw = k * 5f; bestCarsOut = outward; bestCarsIn = inward; bestLeft = left; bestRight = right; }
        }
        cam.SnapBehind(bestYaw, 14f);
        return (bestCarsOut > 0 && bestCarsIn > 0 && bestLeft > 1 && bestRight > 1) || _crowdWait > 2400;
    }

    private bool InCone(Vector3 at, Vector3 p, Vector3 dir)
    {
        var to = p - at;
        to.Y = 0f;
        float d = to.Length();
        return d >= 4f && d <= 80f && Vector3.Dot(to / d, dir) > 0.85f;
    }

    // Nothing of the world's own (a building) stands between the player's eyes and the point.
    private bool InTheOpen(TourRunner t, Vector3 eye, Vector3 p)
    {
        var to = p + new Vector3(0f, 1f, 0f) - eye;
        float d = to.Length();
        if (d < 1f || d > 90f) return false;
        return !(t.Engine.Physics.Raycast(eye, to / d, d - 0.5f, out var hit, ~(1 << SpawnerSystem.PedestrianLayer))
            && hit.collider?.attachedRigidbody == null);
    }
}
