using PelicanHarbor.Game.Data;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.AdNetworks;

namespace PelicanHarbor.Game.Scenes;

/// <summary>Installs the game in an engine: registers the four scenes and starts at the consent scene.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the scenes with their builders. <paramref name="contentDir"/> holds the data files;
    /// <paramref name="adNetwork"/> makes the network behind the ad facade (the settings file's choice when not given);
    /// <paramref name="promoFeed"/> is a promotion feed address that wins over the settings file's.
    /// </summary>
    public static GameSettings Install(Engine engine, string contentDir, Func<Engine, IAdNetwork>? adNetwork = null, string? promoFeed = null)
    {
        // Buttons name their action; the player's current key for it is looked up whenever it is needed.
        engine.Ui.ActionKeys = action => Gameplay.GameControls.KeyOf(engine, action);
        var settings = GameSettings.Load(contentDir, engine.Log);
        Promo.Promotions.Install(engine, contentDir, promoFeed ?? settings.PromoFeedUrl);
        var catalogue = Garage.CatalogueLoader.Load(contentDir, engine.Log);
        engine.Session().Profile.Limits.UseCatalogue(catalogue);
        var missions = Missions.MissionLoader.Load(contentDir, engine.Log);
        var chests = Rewards.ChestTable.Load(contentDir, engine.Log);
        var network = adNetwork ?? (e => ChooseAdNetwork(e, settings));
        var scenes = engine.Scenes;
        scenes.Register(SceneIds.Consent, "Consent", (e, s) => ConsentSceneBuilder.Build(e, s));
        scenes.Register(SceneIds.Loader, "Loader", (e, s) => LoaderSceneBuilder.Build(e, s, network));
        scenes.Register(SceneIds.Menu, "Menu", (e, s) => MenuSceneBuilder.Build(e, s, settings, catalogue, chests));
        scenes.Register(SceneIds.Gameplay, "Gameplay", (e, s) => GameplaySceneBuilder.Build(e, s, catalogue, missions));
        // The city's districts of street props, streamed on top of the gameplay scene.
        engine.Session().SceneList = SceneControllerSettingsObject.Load(contentDir, engine.Log);
        foreach (var name in City.CityStreaming.DistrictNames(new City.CityOptions().Sanitised().BlocksPerSide))
            scenes.Register(name, (e, s) => City.CityStreaming.BuildDistrict(e, s, name));
        return settings;
    }

    /// <summary>The settings file's network: "house" (the game's own ads) or "none"; anything else is reported and gives none.</summary>
    public static IAdNetwork ChooseAdNetwork(Engine engine, GameSettings settings)
    {
        switch (settings.AdNetwork.Trim().ToLowerInvariant())
        {
            case "house": return new Ads.HouseAdNetwork(engine, settings.HouseAds) { StoreDetailsBase = settings.StoreDetailsBase };
            case "none": return new NoneAdNetwork();
            default:
                engine.Log.Warn($"{GameSettings.FileName}: adNetwork \"{settings.AdNetwork}\" is not a known network (house, none); showing no ads");
                return new NoneAdNetwork();
        }
    }

    /// <summary>Queues the first scene (consent, or another one for development).</summary>
    public static void Start(Engine engine, int scene = SceneIds.Consent)
    {
        // The pad's back button follows the player's back key, so it always finds the screen's back button.
        Gameplay.GameControls.ApplyUiKeys(engine);
        engine.Scenes.LoadScene(scene);
    }
}
