using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Desktop.Tour;

// The living street: the view turned along the nearest road, people on both pavements, cars both ways.
public static partial class GameTour
{
    private static IEnumerable<TourStep> Crowd(TourRunner t) => new TourStep[]
    {
        new("look along the street", () => true, r => LookAlongTheStreet(t)),
        new("street settles", () => true, r => r.Hold(90)),
        new("crowd screenshot", () => true, r => r.Screenshot("city-crowd.png")),
        // The walk to the car that follows is steered relative to the view it had.
        new("view as it was", () => true, r => GameManager.Instance?.CharacterCamera?.GetComponent<ThirdPersonCamera>()?.SnapBehind(_yawBeforeCrowd)),
        new("view settled", () => true, r => r.Hold(6)),
    };

    private static float _yawBeforeCrowd;

    // Of every heading, the one that sees the most cars and people within 80 m in the open, so the shot
    // shows the street as busy as it is around the player.
    private static void LookAlongTheStreet(TourRunner t)
    {
        var gm = GameManager.Instance;
        if (gm?.CurrentPlayer is not { } player || gm.CharacterCamera?.GetComponent<ThirdPersonCamera>() is not { } cam) return;
        _yawBeforeCrowd = cam.yaw;
        var at = player.position;
        var seen = new List<Vector3>();
        var eye = at + new Vector3(0f, 1.7f, 0f);
        // Only what the player could see from where he stands: a building in between hides it.
        void Add(Vector3 p)
        {
            var to = p + new Vector3(0f, 1f, 0f) - eye;
            float d = to.Length();
            if (d < 1f) return;
            bool walled = t.Engine.Physics.Raycast(eye, to / d, d - 0.5f, out var hit, ~(1 << Game.Population.SpawnerSystem.PedestrianLayer))
                && hit.collider?.attachedRigidbody == null;
            if (!walled) seen.Add(p);
        }
        foreach (var car in t.Engine.FindObjectsOfType<LaneCar>()) Add(car.transform.position);
        foreach (var walker in t.Engine.FindObjectsOfType<Platform.Kits.Crowd.MovePath>()) Add(walker.transform.position);
        float bestYaw = cam.yaw, bestScore = -1f;
        for (int k = 0; k < 72; k++)
        {
            float yaw = k * 5f, rad = yaw * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
            float score = 0f;
            foreach (var p in seen)
            {
                var to = p - at;
                to.Y = 0f;
                float d = to.Length();
                if (d < 4f || d > 80f) continue;
                if (Vector3.Dot(to / d, dir) > 0.85f) score += 1f;
            }
            if (score > bestScore) { bestScore = score; bestYaw = yaw; }
        }
        cam.SnapBehind(bestYaw, 14f);
    }
}
