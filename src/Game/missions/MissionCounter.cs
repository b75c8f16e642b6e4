using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The HUD box that counts a mission's steps ("3 / 7" checkpoints). Each step done flashes it and
/// plays a short cue, so a player driving through a checkpoint knows it counted.
/// </summary>
public sealed class MissionCounter : Component
{
    public Image? box;
    public Text? text, label;

    public const float FlashSeconds = 0.6f;
    private static readonly Color Plain = new(0.05f, 0.07f, 0.11f, 0.78f), Lit = new(0.16f, 0.62f, 0.36f, 0.95f);

    private float _flash;
    private int _done = -1, _total = -1;

    /// <summary>True while the box flashes for a step just done.</summary>
    public bool Flashing => _flash > 0f;

    /// <summary>Shows the count; a count that went up flashes and sounds (the first showing does not).</summary>
    public void Show(string title, int done, int total)
    {
        if (!gameObject.activeSelf) { gameObject.SetActive(true); _done = -1; }
        if (label != null && label.text != title) label.text = title;
        if (done == _done && total == _total) return;
        bool stepped = _done >= 0 && done > _done;
        (_done, _total) = (done, total);
        if (text != null) text.text = $"{done} / {total}";
        if (!stepped) return;
        _flash = FlashSeconds;
        Engine.Single<Audio.ClickSound>()?.Checkpoint();
    }

    public void Hide()
    {
        _flash = 0f;
        if (box != null) box.color = Plain;
        _done = _total = -1;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_flash <= 0f || box == null) return;
        _flash = Math.Max(0f, _flash - Time.unscaledDeltaTime);
        box.color = Color.Lerp(Plain, Lit, _flash / FlashSeconds);
    }
}
