using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Population;

// Damage numbers over hurt pedestrians: a few labels on the HUD, reused in turn.
public sealed partial class SpawnerSystem
{
    private const int NumberCount = 8;
    private FloatingNumber[]? _numbers;
    private int _nextNumber;

    /// <summary>Shows the damage taken as a rising number over <paramref name="feet"/>, when the camera sees the place.</summary>
    public void ShowDamage(Vector3 feet, float amount)
    {
        var cam = _view;
        if (cam == null || !(amount > 0f)) return;
        var head = feet + new Vector3(0f, 2.1f, 0f);
        if (!cam.WorldToScreen(head, Engine.Input.screenSize, out var px)) return;
        var numbers = Numbers();
        if (numbers == null) return;
        var n = numbers[_nextNumber];
        // Numbers in turn sit a little left, centred or right, so blows close together stay readable.
        var nudge = new Vector2((_nextNumber % 3 - 1) * 36f, (_nextNumber % 2) * -18f);
        _nextNumber = (_nextNumber + 1) % numbers.Length;
        n.Show("-" + MathF.Round(amount).ToString("0"), px / Math.Max(0.05f, Engine.Ui.Scale) + nudge);
    }

    /// <summary>The numbers shown last (for checks).</summary>
    public IReadOnlyList<FloatingNumber> DamageNumbers => _numbers ?? Array.Empty<FloatingNumber>();

    private FloatingNumber[]? Numbers()
    {
        if (_numbers != null && _numbers[0].IsAlive()) return _numbers;
        var panel = Engine.Single<MainUIManager>()?.GameplayPanel;
        if (panel == null) return null;
        var ui = new UiFactory(Engine);
        // The HUD outlives the city: a later city takes the labels the first one made.
        var found = panel.transform.Find("DamageNumbers")?.gameObject;
        if (found != null && found.GetComponentsInChildren<FloatingNumber>(includeInactive: true) is { Count: > 0 } kept)
            return _numbers = kept.ToArray();
        var group = found ?? ui.Group(panel.transform, "DamageNumbers");
        _numbers = new FloatingNumber[NumberCount];
        for (int i = 0; i < NumberCount; i++)
        {
            var label = ui.Label(group.transform, $"DamageNumber{i}", "", 30f, TextAnchor.MiddleCenter, new Color(1f, 0.32f, 0.25f), bold: true);
            label.At(Anchor.TopLeft, 0, 0, 140, 44);
            if (label.GetComponent<RectTransform>() is { } rt) rt.pivot = new Vector2(0.5f, 0.5f);
            _numbers[i] = label.gameObject.AddComponent(new FloatingNumber { label = label, rise = 60f, duration = 1f });
            label.gameObject.SetActive(false);
        }
        return _numbers;
    }
}
