using System.Collections;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// Switching the persistent UI into gameplay mode.
public sealed partial class MainUIManager
{
    public IEnumerator WaitForGameplay()
    {
        yield return new WaitForSeconds(0.01f);
        Engine.Audio.listenerVolume = 0f;
        CloseAllPanels(GameplayPanel);
        GarageProperties?.SetActive(false);
        Engine.Single<ReferenceManage>()?.GameplayProperties?.SetActive(true);
    }
}
