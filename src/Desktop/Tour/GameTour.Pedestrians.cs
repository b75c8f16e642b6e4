/*
 * Puts up to six pedestrians on walking paths in front of the camera, damages the first two for a
 * screenshot, then restores the spawner's count and the view. The list _shown carries them from
 * the placing step to the hitting step. The view must be turned and settled first, since the
 * places are chosen from the camera's position and direction.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Desktop.Tour;

// Passers-by in front of the player: one shot down, one hurt, with their damage numbers; the rest run.
public sealed partial class GameTour
{
    /// <summary>
    /// Emptied at each placing. The order counts, as entries 0 and 1 are the ones hit. The waiting
    /// step tests Count as well, because TrueForAll is true for an empty list.
    /// </summary>
    private readonly List<Pedestrian> _shown = new();

    private IEnumerable<TourStep> Pedestrians(TourRunner t) => new TourStep[]
    {
        new("look across the pavement", () => Engine.Single<SpawnerSystem>() is { AllPeoples.Count: > 0 }, r => TurnTheView(-30f), 10f),
        new("view turned", () => true, r => r.Hold(6)),
        new("pedestrians in front", () => true, r => PutPedestriansInFront()),
        new("pedestrians near", () => _shown.Count > 0 && _shown.TrueForAll(p => p.IsNear), r => r.Hold(20), 5f),
        new("shoot two of them", () => true, r => HitPedestrians()),
        new("pedestrians react", () => true, r => r.Hold(36)),
        new("pedestrian hit screenshot", () => true, r => r.Screenshot("city-pedestrian-hit.png")),
        new("pedestrians back to the level", () => true, r =>
        {
            // The override is changed before the level is read again, in the same order as when it
            // was raised.
            Engine.Single<SpawnerSystem>()!.pedestrianCountOverride = -1;
            Engine.Single<SpawnerSystem>()!.ReadPedestrianLevel();
            TurnTheView(30f);
        }),
        new("view back", () => true, r => r.Hold(6)),
    };

    /// <summary>
    /// Relative to the present yaw, so the turns of -30 and 30 cancel out only if nothing else
    /// turns the view between them.
    /// </summary>
    private void TurnTheView(float degrees)
    {
        var cam = Engine.Single<GameManager>()!.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        cam.SnapBehind(cam.yaw + degrees, 8f);
    }

    // Out-of-sight placement would refuse these places: the tour puts them down on the pavement in view.
    private void PutPedestriansInFront()
    {
        var s = Engine.Single<SpawnerSystem>()!;
        var gm = Engine.Single<GameManager>()!;
        var cam = gm.CharacterCamera!.transform;
        var eye = cam.position;
        // Height is dropped here and from each candidate's direction, so the camera's tilt does
        // not narrow the cone tested below.
        var look = cam.forward with { Y = 0f };
        look = Vector3.Normalize(look);
        var player = gm.CurrentPlayer!.position;
        _shown.Clear();
        // Room for these on top of the level's count, or the spawner would take the extra ones away.
        s.pedestrianCountOverride = s.AllPeoples.Count + 6;
        s.ReadPedestrianLevel();
        foreach (var path in s.walkPathInRange)
        {
            if (path.Loop == false) continue;
            for (int lane = 0; lane < path.LaneCount && _shown.Count < 6; lane++)
                for (int i = 1; i < path.PointCount(lane) - 2 && _shown.Count < 6; i++)
                {
                    // The first point and the last two of a lane are left out: with 10 points, i
                    // runs from 1 to 7.
                    var p = path.Point(lane, i);
                    var to = p - eye;
                    to.Y = 0f;
                    float d = to.Length(), fromPlayer = Vector3.Distance(p with { Y = 0 }, player with { Y = 0 });
                    // Keeps points 7 to 20 m from the camera, at least 3 m from the player and
                    // within about 28 degrees of the view's middle. The distance test comes first,
                    // so the division never meets a zero d.
                    if (d < 7f || d > 20f || fromPlayer < 3f || Vector3.Dot(to / d, look) < 0.88f) continue;
                    if (_shown.Exists(o => Vector3.Distance(o.transform.position, p) < 3f)) continue;
                    // The path's own check is lifted for this one call and put back at once, so
                    // later placements are still subject to it.
                    var keep = path.MayPlaceAt;
                    path.MayPlaceAt = null;
                    var mover = path.Place(lane, i, 0.3f, _shown.Count % 2 == 0, SpawnerSystem.WalkSpeed);
                    path.MayPlaceAt = keep;
                    // A placing that yields no pedestrian is not counted, and the search goes on
                    // to the next point.
                    if (mover?.GetComponent<Pedestrian>() is { } ped) _shown.Add(ped);
                }
        }

    }

    private void HitPedestrians()
    {
        var player = Engine.Single<GameManager>()!.CurrentCharacter;
        if (_shown.Count == 0) return;
        _shown[0].health!.Damage(100f, player);
        if (_shown.Count > 1)
        {
            // Fixed before the damage is dealt, so a draw made in response to the hit gives 0.
            _shown[1].id!.draw = () => 0;
            _shown[1].health!.Damage(34f, player);
        }
    }
}
