using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Police;

/// <summary>
/// The HUD's five stars: filled up to the wanted level, the filled ones blinking while the police
/// search. It restyles them only when the level or the blink changes.
/// </summary>
public sealed class WantedStars : Component
{
    public const string Filled = "★", Empty = "☆";
    /// <summary>Blinks a second.</summary>
    public const float BlinkRate = 2.5f;

    public Text[] stars = Array.Empty<Text>();
    public Color litColor = Palette.Sunshine, dimColor = Palette.Sunshine.WithAlpha(0.35f), emptyColor = Palette.Cream.WithAlpha(0.55f);

    /// <summary>Stars shown filled now, and whether they show dimmed (the off beat of a blink).</summary>
    public int Shown { get; private set; } = -1;
    public bool Dimmed { get; private set; }

    protected override void Update()
    {
        var wanted = Engine.Single<WantedLevel>();
        int level = wanted?.Level ?? 0;
        bool dim = wanted is { IsSearching: true } && (long)(Time.unscaledTime * BlinkRate * 2.0) % 2 == 1;
        if (level == Shown && dim == Dimmed) return;
        Shown = level;
        Dimmed = dim;
        for (int i = 0; i < stars.Length; i++)
        {
            bool lit = i < level;
            stars[i].text = lit ? Filled : Empty;
            stars[i].color = lit ? (dim ? dimColor : litColor) : emptyColor;
        }
    }
}

/// <summary>Marks the police's search area on the map widget (corner and full screen) while they search.</summary>
public sealed class SearchAreaOnMap : Component
{
    public Platform.Kits.Minimap.MinimapView? view;

    protected override void Update()
    {
        if (view == null) return;
        if (Engine.Single<WantedLevel>() is { IsSearching: true } wanted)
        {
            view.areaCentre = new System.Numerics.Vector2(wanted.SearchCentre.X, wanted.SearchCentre.Z);
            view.areaRadius = wanted.SearchRadius;
        }
        else view.areaRadius = 0f;
    }
}
