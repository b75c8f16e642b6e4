using System.Collections;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>The start-up loader: half a second after it starts it loads the menu scene behind the loading screen.</summary>
public sealed class LoadLevel : Component
{
    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(0.5f);
        if (Engine.Single<LoadingScene>() is { } loading) loading.LoadScene(SceneIds.Menu);
        else Log.Error("no loading screen: the menu cannot be loaded");
    }
}
