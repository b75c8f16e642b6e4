namespace PelicanHarbor.Game;

/// <summary>
/// The game's singletons and the run-wide switches its scenes read, cleared together when a host
/// installs the game. Not every static: caches of fixed data (the speedometer's number labels) and what
/// the install sets up anew itself (the promotion feed) are left to their owners.
/// </summary>
internal static class GameStatics
{
    public static void ResetAll()
    {
        Garage.MainUIManager.ResetStatics();
        Profile.ProfileLimits.ResetStatics();
        Scenes.LoadingScene.ResetStatics();
        Scenes.SceneController.ResetStatics();
        Scenes.ProjectSceneList.settings = new Scenes.SceneControllerSettingsObject();
        City.CityStreaming.Current = null;
        Scenes.dontDestroyProperties.ResetStatics();
        Scenes.MainMenuReferenceManager.ResetStatics();
        Scenes.ReferenceManage.ResetStatics();
        Ads.AdsManager.ResetStatics();
        Ads.MediationAds.ResetStatics();
        Ads.PolicyGDRP.ResetStatics();
        Audio.ClickSound.ResetStatics();
        Audio.BgMusic.ResetStatics();
        Gameplay.GameManager.ResetStatics();
        Tutorials.TutorialManager.ResetStatics();
        Tutorials.GameplayTutorial.ResetStatics();
        Gameplay.GameControls.ResetStatics();
        Gameplay.Mission2DArrowDirection.ResetStatics();
        Audio.radio.ResetStatics();
        Rewards.DailyRewardManager.ResetStatics();
        Promo.PromoBanners.ResetStatics();
        Missions.MissionsCamera.ShotAtStart = false;
        Population.SpawnerSystem.Instance = null;
        Population.Optimizer.Instance = null;
    }
}
