using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Rewards;

/// <summary>
/// The "READY" tag on a DAILY CHEST button: shown while a chest can be claimed, so the player sees it
/// without opening the panel. The desktop has no notifications, so this is the only reminder.
/// </summary>
public sealed class ChestReadyBadge : Component
{
    private const float CheckEvery = 1f;

    public GameObject? badge;
    public Image? glow;

    private float _untilCheck;
    private float _pulse;

    protected override void OnEnable() => _untilCheck = 0f;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _untilCheck -= dt;
        if (_untilCheck <= 0f)
        {
            _untilCheck = CheckEvery;
            bool ready = Engine.Single<DailyRewardManager>() is { } chests && chests.ChestReady;
            if (badge != null && badge.activeSelf != ready) badge.SetActive(ready);
        }
        if (glow != null && badge != null && badge.activeSelf)
        {
            _pulse = (_pulse + dt) % 1.2f;
            glow.color = glow.color with { A = 0.75f + 0.25f * MathF.Cos(_pulse / 1.2f * MathF.Tau) };
        }
    }

    /// <summary>Puts a badge on the top-left corner (the key cap has the other) of <paramref name="button"/>.</summary>
    public static ChestReadyBadge Attach(UiFactory ui, Button button)
    {
        var tag = ui.Image(button.transform, "ReadyBadge", new Color(0.93f, 0.25f, 0.2f, 1f), corner: 9f).At(Anchor.TopLeft, -10, -12, 74, 26);
        ui.Label(tag.transform, "ReadyText", "READY", 15, TextAnchor.MiddleCenter, Color.White, bold: true);
        tag.SetActive(false);
        return button.gameObject.AddComponent(new ChestReadyBadge { badge = tag, glow = tag.GetComponent<Image>() });
    }
}
