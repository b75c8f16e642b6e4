using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Desktop.Tour;

// The over-the-shoulder aim view: the pistol in hand, the right button held; then the same with the
// shoulder against a building and the view turned toward the wall, which swings the camera into it.
public sealed partial class GameTour
{
    private (Vector3 position, Quaternion rotation, float yaw) _beforeWall;

    private IEnumerable<TourStep> AimView(TourRunner t) => new TourStep[]
    {
        new("aim: hold the right button", () => true, r => r.HoldMouse(MouseButton.Right, 40)),
        new("aim view screenshot", () => true, r => r.Screenshot("city-aim-view.png")),
        new("shoulder to a wall", () => true, r => { ShoulderToAWall(t); r.HoldMouse(MouseButton.Right, 40); }),
        new("aim by a wall screenshot", () => true, r => r.Screenshot("city-aim-wall.png")),
        new("back from the wall", () => true, r => BackFromTheWall()),
        new("aim let go", () => true, r => r.Hold(30)),
    };

    private void ShoulderToAWall(TourRunner t)
    {
        var gm = Engine.Single<GameManager>()!;
        var body = gm.CurrentCharacter!.transform;
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        _beforeWall = (body.position, body.rotation, cam.yaw);
        // The street face of the nearest building, and the way out of it.
        Collider? nearest = null;
        float best = float.MaxValue;
        foreach (var c in t.Engine.FindObjectsOfType<Collider>())
        {
            if (c.gameObject.name != "Body" || c.transform.parent?.gameObject.name != "Building") continue;
            float d = Vector3.DistanceSquared(c.ClosestPoint(body.position) with { Y = 0f }, body.position with { Y = 0f });
            if (d < best) { best = d; nearest = c; }
        }
        if (nearest == null) return;
        var b = nearest.bounds;
        var p = body.position;
        var (face, outward) = new[]
        {
            (new Vector3(b.max.X, 0f, p.Z), Vector3.UnitX), (new Vector3(b.min.X, 0f, p.Z), -Vector3.UnitX),
            (new Vector3(p.X, 0f, b.max.Z), Vector3.UnitZ), (new Vector3(p.X, 0f, b.min.Z), -Vector3.UnitZ),
        }.OrderByDescending(f => Vector3.Dot(p - f.Item1, f.Item2)).First();
        // Along the wall with it at the right shoulder, the view turned 40° off it: the camera swings round toward the wall.
        var along = new Vector3(outward.Z, 0f, -outward.X);
        float yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        gm.CharacterController?.Teleport(face + outward * 0.32f + new Vector3(0f, p.Y, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        cam.SnapBehind(yaw - 40f, 8f);
    }

    private void BackFromTheWall()
    {
        var gm = Engine.Single<GameManager>()!;
        gm.CharacterController?.Teleport(_beforeWall.position, _beforeWall.rotation);
        gm.CharacterCamera?.GetComponent<ThirdPersonCamera>()?.SnapBehind(_beforeWall.yaw);
    }
}
