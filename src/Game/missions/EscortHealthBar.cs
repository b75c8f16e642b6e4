using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A small bar on the gameplay HUD with the health of what the player escorts (a van, a convoy, the
/// helicopter), shown while that mission runs and its result is not given.
/// </summary>
public sealed class EscortHealthBar : Component
{
    public const string ObjectName = "EscortHealthBar";

    public Health? target;
    public GameObject? Bar;
    public Image? Fill;
    public Text? Label;

    private bool _shown;
    private float _shownFraction = -1f;

    /// <summary>Shows the bar for <paramref name="health"/>, making it on the HUD the first time.</summary>
    public static EscortHealthBar? Show(Engine e, Health? health, string label)
    {
        var panel = e.Single<MainUIManager>()?.GameplayPanel;
        if (panel == null || health == null) return null;
        var holder = panel.transform.Find(ObjectName)?.gameObject ?? Build(e, panel.transform);
        var bar = holder.GetComponent<EscortHealthBar>()!;
        bar.target = health;
        if (bar.Label != null) bar.Label.text = label;
        bar._shownFraction = -1f;
        return bar;
    }

    private static GameObject Build(Engine e, Transform panel)
    {
        var ui = new UiFactory(e);
        var holder = Props.Group(e, panel, ObjectName);
        var box = ui.Image(holder.transform, "EscortHealthBox", new Color(0.05f, 0.07f, 0.11f, 0.78f), corner: 10f).At(Anchor.Top, 0, 200, 340, 36);
        var label = ui.Label(box.transform, "EscortHealthLabel", "", 15, TextAnchor.MiddleLeft, Palette.Cream, bold: true).At(Anchor.Left, 12, 0, 110, 30);
        var track = ui.Image(box.transform, "Track", new Color(0.2f, 0.22f, 0.26f, 1f), corner: 6f).At(Anchor.Right, -12, 0, 200, 16);
        var fill = ui.Image(track.transform, "EscortHealthFill", Palette.Teal, corner: 6f);
        var image = fill.GetComponent<Image>()!;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 1f;
        box.SetActive(false);
        return holder.AddComponent(new EscortHealthBar { Bar = box, Fill = image, Label = label }).gameObject;
    }

    // With the HUD hidden (a result on its way, the big map) it goes too, and comes back with the next check.
    protected override void OnDisable()
    {
        _shown = false;
        Bar?.SetActive(false);
    }

    protected override void Update()
    {
        var gm = Engine.Single<GameManager>();
        bool on = target.IsAlive() && target!.gameObject.IsAlive() && gm.IsAlive() && gm!.Director?.Run is { Started: true, HasResult: false };
        if (on != _shown) { _shown = on; Bar?.SetActive(on); }
        if (!on || Fill == null) return;
        float f = target!.Fraction;
        if (f == _shownFraction) return;
        _shownFraction = f;
        Fill.fillAmount = f;
        Fill.color = f > 0.5f ? Palette.Teal : f > 0.25f ? Palette.Sunshine : Palette.Coral;
    }
}
