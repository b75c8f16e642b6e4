using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Scenes;

/// <summary>Scene 3: the harbour city with the player's cars, the player and the city's controller.</summary>
internal static class GameplaySceneBuilder
{
    public static IEnumerable<float> Build(Engine e, Scene scene, Catalogue catalogue, IReadOnlyDictionary<int, Missions.MissionRecord>? missions = null, int seed = 1)
    {
        var manager = e.CreateObject("GameManager");
        manager.AddComponent(new CityClock());
        // The controller and its parts, each a component on the same object.
        var gm = new GameManager
        {
            PlayStart = manager.AddComponent(new PlayStart()),
            Fuel = manager.AddComponent(new FuelTank()),
            Cash = manager.AddComponent(new CashDrops()),
            Arms = manager.AddComponent(new PlayerArms()),
            Entry = manager.AddComponent(new CarEntry { openDoorSound = SoundBank.DoorOpen, closeDoorSound = SoundBank.DoorClose, CarHornClip = SoundBank.Horn }),
            Hijack = manager.AddComponent(new Hijack()),
            Wreck = manager.AddComponent(new CarWreck()),
        };
        var director = new MissionDirector();
        var refs = e.CreateObject("ReferenceManage");
        var holder = new ReferenceManage { GameplayProperties = Props.Group(e, null, "GameplayProperties") };

        var general = Props.Group(e, null, "GeneralGameProperties");
        Props.Sun(e, general.transform, pitch: 48f, yaw: -40f);
        gm.GeneralGameProperties = general;

        var ground = Props.Group(e, null, "SampleGround");
        gm.SampleGround = ground;
        var layout = new CityLayout();
        // The street props stream in by district once the city is up (the volumes ask for them); if the
        // scene list does not know the districts they could never load, so the city keeps its props.
        var options = new CityOptions { Seed = seed };
        bool known = CityStreaming.DistrictNames(options.Sanitised().BlocksPerSide).All(n => ProjectSceneList.SceneExists(e.Session().SceneList, n) && e.Scenes.IsRegistered(n));
        if (!known) e.Log.Warn("the scene list lacks the city's districts: street props are built with the city");
        var streaming = known ? new CityStreaming() : null;
        e.Session().City = streaming;
        foreach (float p in CityBuilder.Build(e, ground.transform, options, layout, streaming)) yield return p * 0.85f;

        var vehicles = Props.Group(e, null, "VehicleProperties");
        var shooter = Props.Group(e, null, "ShooterProperties");
        gm.VehicleProperties = vehicles;
        gm.ShooterProperties = shooter;
        var cars = new CarController[catalogue.Cars.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            cars[i] = PlayerCarBuilder.Build(e, vehicles.transform, $"PlayerCar{i}", catalogue.Cars[i]);
            cars[i].gameObject.SetActive(false);
        }
        gm.AllVehicles = cars;
        PlayerRigBuilder.Build(e, gm, manager, shooter, vehicles);
        gm.PlayStart.CharacterSpawnPoint = layout.CharacterSpawnPoint;
        gm.PlayStart.VehicleSpawnPoint = layout.VehicleSpawnPoint;
        gm.Wreck.RoadSpots = layout.RoadSpotsNear;
        // A reset car stands wholly on the land, a car's half length in from the water (never on a pier).
        gm.Wreck.OnLand = p => layout.LandBounds.ContainsXZ(p, -3f);
        gm.Wreck.Water = manager.AddComponent(new WaterEdge { city = layout });
        // A car going under is watched from above the surface.
        if (gm.VehicleCamera != null) gm.VehicleCamera.floor = layout.WaterLevel + 0.8f;
        gm.ShadowObject = Props.Group(e, null, "ShadowObject");
        CityGuards.Build(e, layout, catalogue);
        // Traffic from the pool and passers-by around the player, kept up and culled as he moves.
        var spawner = PopulationBuilder.Build(e, gm, layout, seed);
        PedestrianBuilder.Build(e, gm, layout, catalogue, spawner, seed);
        Missions.MissionsCamera.Build(e, director);
        Missions.MissionSitesBuilder.Build(e, gm, director, layout, missions ?? new Dictionary<int, Missions.MissionRecord>());
        gm.Hijack.AllTrafficPlayerVehicles = Enumerable.Range(1, TrafficCarBuilder.ModelCount).Select(TrafficCarBuilder.PlayerTemplate).ToArray();
        yield return 0.95f;

        // The HUD lives with the persistent UI; this city's controller drives its city-side buttons.
        if (e.Single<MainUIManager>()?.Hud.HudRefs is { } hud)
        {
            gm.ChangeToCar = hud.EnterCar;
            gm.ChangeToCharacter = hud.ExitCar;
            gm.VehicleCanvas = hud.VehicleCanvas;
            gm.Arms.GunsPanel = hud.GunsPanel;
            gm.Arms.LockImageOfGuns = hud.Locks;
            gm.Arms.AllGunsButton = hud.GunButtons;
            gm.Arms.GunIcons = hud.GunIcons;
            gm.AimCanvas = hud.AimCanvas;
            gm.Arms.GunName = hud.GunName;
            if (hud.Minimap != null)
            {
                MinimapBuilder.SetCity(hud.Minimap, layout);
                gm.Minimap = hud.Minimap.transform.parent!.gameObject;
            }
        }
        manager.AddComponent(gm);
        manager.AddComponent(director);
        // Made with each city, so every visit starts with no stars.
        manager.AddComponent(new Police.WantedLevel());
        refs.AddComponent(holder);
        yield return 1f;
    }
}
