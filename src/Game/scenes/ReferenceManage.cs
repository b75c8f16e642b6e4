using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>The gameplay scene's reference holder; when the scene starts it switches the persistent UI to gameplay.</summary>
public sealed class ReferenceManage : Component
{

    public GameObject? GameplayProperties;

    protected override void Awake() => Engine.ClaimSingleOrLeave(this, wholeObject: true);

    protected override void Start()
    {
        if (Engine.Single<MainUIManager>() is { } ui) ui.StartCoroutine(ui.WaitForGameplay());
    }

}
