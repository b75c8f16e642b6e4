namespace PelicanHarbor.Platform.Core;

/// <summary>Scene-wide look the renderer honours: fog, ambient light, quality level, clear colour.</summary>
public sealed class RenderSettings
{
    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.72f, 0.80f, 0.88f);
    public float fogStartDistance { get; set; } = 40f;
    public float fogEndDistance { get; set; } = 220f;
    public Color ambientLight { get; set; } = new(0.38f, 0.40f, 0.45f);

    /// <summary>Share of each camera's far plane that is drawn (the player's draw distance), 0.1..1.</summary>
    public float drawDistance { get => _drawDistance; set => _drawDistance = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f; }
    private float _drawDistance = 1f;

    /// <summary>Graphics quality level: 0 low, 1 medium, 2 high.</summary>
    public int QualityLevel { get; private set; } = 2;
    public IReadOnlyList<string> QualityNames { get; } = new[] { "Low", "Medium", "High" };

    /// <summary>Raised when the level changes, so the renderer can change shadows, draw distance and so on.</summary>
    public event Action<int>? QualityChanged;

    public void SetQualityLevel(int level)
    {
        level = Math.Clamp(level, 0, QualityNames.Count - 1);
        if (level == QualityLevel) return;
        QualityLevel = level;
        QualityChanged?.Invoke(level);
    }
}
