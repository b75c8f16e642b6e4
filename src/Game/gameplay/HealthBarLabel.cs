using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Says whose health the HUD's one bar shows: the player's on foot ("♥ HEALTH"), the car's at the wheel
/// (a car and "CAR"). The bar itself is filled by the city's controller.
/// </summary>
public sealed class HealthBarLabel : Component
{
    public GameObject? onFoot, driving;

    protected override void LateUpdate()
    {
        var gm = Engine.Single<GameManager>();
        bool atWheel = gm.IsAlive() && !gm!.LastControlIsCharacter;
        if (onFoot != null && onFoot.activeSelf == atWheel) onFoot.SetActive(!atWheel);
        if (driving != null && driving.activeSelf != atWheel) driving.SetActive(atWheel);
    }
}
