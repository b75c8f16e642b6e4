using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The driving HUD's speed in km/h. The label changes only when the shown number does, from strings made once.</summary>
public sealed class Speedometer : Component
{
    private const int Highest = 399;
    private static readonly string[] Numbers = Enumerable.Range(0, Highest + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private Text? _text;
    private int _shown = -1;

    /// <summary>The number on the dial.</summary>
    public int Shown => _shown;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text == null) return;
        var car = Engine.Single<GameManager>()?.CurrentActiveVehicle;
        float kmh = car == null || car.IsDestroyed ? 0f : car.speed;
        int value = float.IsFinite(kmh) ? Math.Clamp((int)MathF.Round(kmh), 0, Highest) : 0;
        if (value == _shown) return;
        _shown = value;
        _text.text = Numbers[value];
    }
}
