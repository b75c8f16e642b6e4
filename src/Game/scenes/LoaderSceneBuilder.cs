/*
 * Assembles the start-up scene as an iterator, so each part is made when the caller asks for the
 * next progress value, 0.4 and then 1. The loading screen comes first because the loader added
 * last looks it up to bring in the menu.
 */
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.AdNetworks;

namespace PelicanHarbor.Game.Scenes;

/// <summary>Scene 1: makes the objects kept for the whole run (loading screen, ads, menu music) and loads the menu.</summary>
internal static class LoaderSceneBuilder
{
    public static IEnumerable<float> Build(Engine e, Scene scene, Func<Engine, IAdNetwork> adNetwork)
    {
        LoadingScreenBuilder.Build(e);
        ToastBuilder.Build(e);
        yield return 0.4f;

        var ads = e.CreateObject("AdsManager");
        ads.AddComponent(new AdsManager { Network = adNetwork(e) });
        ads.AddComponent(new MediationAds());

        var music = e.CreateObject("BgMusic");
        music.AddComponent(new AudioSource { clip = SoundBank.MenuMusic, loop = true });
        music.AddComponent(new BgMusic());

        // The list is set before the component is added, because SceneController's Start reads
        // loadAtStartScenes from it.
        e.CreateObject("SceneController").AddComponent(new SceneController { settings = e.Session().SceneList });

        e.CreateObject("LoadLevel").AddComponent(new LoadLevel());
        yield return 1f;
    }
}
