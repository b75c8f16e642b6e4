using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;
using UiAnchor = PelicanHarbor.Platform.UI.Anchor;

namespace PelicanHarbor.Game.Tutorials;

// Where the hint's box goes: a wide strip under the mission's text, or one further down when a panel
// (the weapons, the radio, the defuse bar) is there; in the full-screen map a narrow column in the
// corner above the map's key, off the city and its icons.
public sealed partial class GameplayTutorial
{
    /// <summary>HUD widgets the box must not cover while they are shown.</summary>
    public RectTransform[] keepClear = System.Array.Empty<RectTransform>();

    /// <summary>The box's children, which the narrow layout stacks differently.</summary>
    public RectTransform? DescriptionRect, KeysRect, NextRect, SkipRect;

    public static readonly Vector2 WideSize = new(640f, 132f), NarrowSize = new(280f, 272f);

    /// <summary>
    /// Top of the upper slot, under the mission's text, and the lower slot's gap to the screen's foot:
    /// between the weapons panel and the arrow over the keys line.
    /// </summary>
    public const float UpperSlotTop = 200f, LowerSlotBottom = 108f;

    private enum BoxPlace { None, Upper, Lower, Corner }

    private BoxPlace _boxPlace;

    private void PlaceBox()
    {
        var box = TutorialDescriptionObject?.GetComponent<RectTransform>();
        if (box == null || _city == null) return;
        BoxPlace want = MapView(_city) is { IsFullScreen: true } ? BoxPlace.Corner : UpperIsClear() ? BoxPlace.Upper : BoxPlace.Lower;
        if (want == _boxPlace) return;
        _boxPlace = want;
        if (want == BoxPlace.Corner)
        {
            box.Set(UiAnchor.TopLeft, new Vector2(24f, 24f), NarrowSize);
            DescriptionRect?.Set(UiAnchor.Top, new Vector2(0f, 12f), new Vector2(252f, 120f));
            KeysRect?.Set(UiAnchor.Top, new Vector2(0f, 136f), new Vector2(252f, 44f));
            // One above the other, wide enough for their key caps beside the word.
            NextRect?.Set(UiAnchor.Bottom, new Vector2(0f, -52f), new Vector2(252f, 34f));
            SkipRect?.Set(UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(252f, 34f));
            return;
        }
        box.Set(want == BoxPlace.Upper ? UiAnchor.Top : UiAnchor.Bottom, new Vector2(0f, want == BoxPlace.Upper ? UpperSlotTop : -LowerSlotBottom), WideSize);
        DescriptionRect?.Set(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(WideSize.X - 30f, 54f));
        KeysRect?.Set(UiAnchor.Top, new Vector2(0f, 60f), new Vector2(WideSize.X - 30f, 22f));
        NextRect?.Set(UiAnchor.Bottom, new Vector2(100f, -8f), new Vector2(180f, 32f));
        SkipRect?.Set(UiAnchor.Bottom, new Vector2(-100f, -8f), new Vector2(180f, 32f));
    }

    // The upper slot as it would lie in the window now, against every shown widget it must keep off.
    private bool UpperIsClear()
    {
        float scale = Engine.Ui.Scale;
        var screen = Engine.Input.screenSize;
        var slot = new Rect(screen.X * 0.5f - WideSize.X * 0.5f * scale, UpperSlotTop * scale, WideSize.X * scale, WideSize.Y * scale);
        foreach (var rt in keepClear)
        {
            if (rt == null || !rt.gameObject.activeInHierarchy || rt.Stamp != Engine.Ui.LayoutStamp) continue;
            var o = slot.Intersect(rt.ScreenRect);
            if (o.Width > 0f && o.Height > 0f) return false;
        }
        return true;
    }
}
