using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Profile;

/// <summary>
/// A look that follows the graphics quality: applied on enabling when the quality changed while it was
/// off, then again at every change while it is enabled.
/// </summary>
public abstract class QualitySwitcher : Component
{
    public int CurrentQuality = 3;

    protected override void OnEnable()
    {
        if (CurrentQuality != Engine.Session().Profile.Quality) ChangeMaterial();
        CurrentQuality = Engine.Session().Profile.Quality;
        Engine.Session().QualityChanged += ChangeMaterial;
    }

    protected override void OnDisable() => Engine.Session().QualityChanged -= ChangeMaterial;

    public abstract void ChangeMaterial();
}

/// <summary>
/// Swaps a model's look by graphics quality: the low colour at low and medium, the high colour at high,
/// and its level-of-detail fade.
/// </summary>
public sealed class ChangeSingleMaterial : QualitySwitcher
{
    public ShapeRenderer? meshRenderer;
    public ShapeRenderer? skinnedMesh;
    public Color LowMaterial = Color.Grey;
    public Color HighMaterial = Color.White;
    public LodGroup? lODGroup;
    public override void ChangeMaterial()
    {
        int q = Engine.Session().Profile.Quality;
        if (q is not (0 or 1 or 2)) return;
        var c = q == 2 ? HighMaterial : LowMaterial;
        if (meshRenderer != null) meshRenderer.color = c;
        if (skinnedMesh != null) skinnedMesh.color = c;
        if (lODGroup != null) lODGroup.fadeMode = q == 2 ? LodFadeMode.CrossFade : LodFadeMode.None;
    }
}

/// <summary>The same for a model with several parts: slot i of the renderers gets colour i.</summary>
public sealed class ChangeMulipleMaterials : QualitySwitcher
{
    public ShapeRenderer[] meshRenderer = Array.Empty<ShapeRenderer>();
    public ShapeRenderer? skinnedMesh;
    public Color[] LowMaterial = Array.Empty<Color>();
    public Color[] HighMaterial = Array.Empty<Color>();
    public LodGroup? lODGroup;
    public override void ChangeMaterial()
    {
        int q = Engine.Session().Profile.Quality;
        if (q is not (0 or 1 or 2)) return;
        var set = q == 2 ? HighMaterial : LowMaterial;
        for (int i = 0; i < meshRenderer.Length && i < set.Length; i++) if (meshRenderer[i] != null) meshRenderer[i].color = set[i];
        if (skinnedMesh != null && set.Length > 0) skinnedMesh.color = set[0];
        if (lODGroup != null) lODGroup.fadeMode = q == 2 ? LodFadeMode.CrossFade : LodFadeMode.None;
    }
}

/// <summary>Follows the quality with a level-of-detail group's fade mode.</summary>
public sealed class QualityManager : Component
{
    public LodGroup? lODGroup;

    protected override void OnEnable() { Apply(); Engine.Session().QualityChanged += Apply; }
    protected override void OnDisable() => Engine.Session().QualityChanged -= Apply;

    private void Apply()
    {
        if (lODGroup != null) lODGroup.fadeMode = Engine.Session().Profile.Quality == 2 ? LodFadeMode.CrossFade : LodFadeMode.None;
    }
}
