using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.UI;

/// <summary>
/// The optional frame-rate readout (a setting, off by default). It counts whole frames on the host's
/// wall clock, drawing and buffer swap included, and shows their rate averaged over half a second so
/// it can be read; the label is rewritten only when the number changes.
/// </summary>
public sealed class FpsCounter : Component
{
    public Text? label;
    /// <summary>Seconds of frames averaged into one reading.</summary>
    public float window = 0.5f;

    /// <summary>The last reading, 0 before the first.</summary>
    public int Fps { get; private set; }

    private float _seconds;
    private int _frames, _shown = -1;

    protected override void LateUpdate()
    {
        if (label == null) return;
        bool on = Engine.Session().Profile.ShowFps;
        if (label.gameObject.activeSelf != on) label.gameObject.SetActive(on);
        if (!on) { _seconds = 0f; _frames = 0; return; }
        float dt = Time.realDeltaTime;
        if (!(dt > 0f)) return;
        _seconds += dt;
        _frames++;
        if (_seconds < window) return;
        Fps = (int)MathF.Round(_frames / _seconds);
        _seconds = 0f;
        _frames = 0;
        if (Fps == _shown) return;
        _shown = Fps;
        label.text = $"{Fps} FPS";
    }

    /// <summary>A canvas of its own over every panel, with the readout in the bottom-left corner.</summary>
    internal static FpsCounter Build(UiFactory ui, Transform root)
    {
        var canvas = ui.Canvas("FpsCanvas", 100, root);
        var box = ui.Label(canvas.transform, "FpsText", "", 16, TextAnchor.MiddleLeft, Palette.Cream, bold: true).At(Anchor.BottomLeft, 8, -4, 140, 22);
        box.gameObject.SetActive(false);
        return canvas.AddComponent(new FpsCounter { label = box });
    }
}
