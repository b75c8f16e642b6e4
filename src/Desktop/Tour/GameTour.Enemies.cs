using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Desktop.Tour;

// A gang fight: a squad up the street that has seen the player and opens fire.
public static partial class GameTour
{
    private static GangsterGroup? _squad;
    private static int _shotFrame = -1;

    private static IEnumerable<TourStep> Enemies(TourRunner t) => new TourStep[]
    {
        new("a gang up the street", () => GameManager.Instance?.CurrentCharacter is { activeInHierarchy: true }, r => SpawnSquad(t), 20f),
        new("gangsters shooting", () => _squad != null && _shotFrame == t.Engine.Time.frameCount, r => r.Screenshot("mission-gangfight.png"), 15f),
    };

    private static void SpawnSquad(TourRunner t)
    {
        var gm = GameManager.Instance!;
        var player = gm.CurrentCharacter!.transform;
        var look = gm.CharacterCamera!.transform.forward with { Y = 0f };
        look = Vector3.Normalize(look);
        var side = Vector3.Cross(Vector3.UnitY, look);
        var feet = new List<Vector3>();
        for (int i = 0; i < 4; i++) feet.Add(player.position + look * (14f + (i % 2) * 3f) + side * ((i - 1.5f) * 2.5f));
        var places = feet.Select(p => (p, HitScan.YawOf(-look))).ToList();
        _squad = GangsterGroup.Spawn(t.Engine, null, "TourSquad", places, "pistol", MainUIManager.Instance?.Catalogue ?? CatalogueLoader.Default());
        _squad.ShowAll();
        _squad.AlertAll();
        gm.CurrentCharacter.GetComponent<Health>()!.currentHealth = 100f;
        foreach (var g in _squad.Gangsters) g.weapon!.Fired += () => _shotFrame = t.Engine.Time.frameCount;
    }
}
