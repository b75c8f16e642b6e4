using System.Collections;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

// Each frame: which city the hints belong to, whether they can be seen, the player's actions, the
// driving hints' start and where the arrow sits.
public sealed partial class GameplayTutorial
{
    private const float ArrowGap = 40f;

    protected override void Update()
    {
        var gm = Engine.Single<GameManager>();
        if (!ReferenceEquals(gm, _city))
        {
            // A new visit starts the steps again; leaving the city takes the hints with it.
            _city = gm;
            StopAllCoroutines();
            HideAll();
            i = 0;
            _drivingQueued = _enterQueued = false;
        }
        bool visible = gm != null && Visible(gm);
        if (_group != null)
        {
            _group.alpha = visible ? 1f : 0f;
            _group.interactable = visible;
            _group.blocksRaycasts = visible;
        }
        if (gm == null) return;
        if (_keysVersion != Engine.Session().Bindings.Version) RefreshKeys();
        if (Shown < 0)
        {
            // The enter button may have come up while other hints were on (the character starts at the car).
            if (gm.ChangeToCar is { activeSelf: true } enter) enter.GetComponent<EnableDisableEvent>()?.TryShow();
            MaybeStartDriving(gm);
            return;
        }
        if (!visible) return;

        if (!IsGateOpen && (_gateLeft -= Time.unscaledDeltaTime) <= 0f) TutorialAnimCallBack();
        if (Shown == GameplayHints.Map && i == 40) { MapHintFrame(gm); return; }
        if (IsGateOpen && GameplayHints.Done(Shown, Engine, gm)) { TutorialButton(); return; }
        // Walking away from the car door takes its hint away.
        if (Shown == GameplayHints.Enter && gm.LastControlIsCharacter && gm.ChangeToCar is not { activeSelf: true })
        {
            HideAll();
            i = 41;
        }
    }

    // Over the HUD while it is up (or the full-screen map in its place), never over a paused game, and
    // only in the mode its hint is about.
    private bool Visible(GameManager gm)
    {
        bool map = MapView(gm) is { IsFullScreen: true };
        // The full map holds the city still, as a pause does, but its hint belongs on it.
        if (Shown < 0 || (Time.timeScale == 0f && !map)) return false;
        // A panel opened from the map; the hint waits under it.
        if (Engine.Single<MainUIManager>()?.IsPanelOverCity == true) return false;
        bool hud = Engine.Single<MainUIManager>()?.GameplayPanel is { activeInHierarchy: true };
        if (!hud && !map) return false;
        bool driving = !gm.LastControlIsCharacter;
        // Getting in and out are the switch itself: those hints stay until it has happened.
        return Shown is GameplayHints.Enter or GameplayHints.Exit || GameplayHints.IsDriving(Shown) == driving;
    }

    // The map hint: once the map is open the arrow shows the nearest mission place on it; closing the
    // map ends the walk-through. A city without mission places ends it as the map opens.
    private void MapHintFrame(GameManager gm)
    {
        var view = MapView(gm);
        bool open = view is { IsFullScreen: true };
        if (_mapIcon == null)
        {
            if (!open || !IsGateOpen) return;
            _mapIcon = NearestMissionIcon(gm);
            if (_mapIcon == null) { TutorialButton(); return; }
            Shade?.SetTarget(null);
            Shade?.gameObject.SetActive(false);
            return;
        }
        if (!open)
        {
            Shade?.gameObject.SetActive(true);
            TutorialButton();
        }
    }

    private static MinimapView? MapView(GameManager gm) => gm.Minimap?.GetComponent<MapToggle>()?.view;

    private MapItem? NearestMissionIcon(GameManager gm)
    {
        var player = gm.CurrentPlayer?.position ?? Vector3.Zero;
        MapItem? best = null;
        float bestSq = float.MaxValue;
        var items = Engine.Kit<MapItemRegistry>().Items;
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (!item.visible || !item.isActiveAndEnabled || !item.gameObject.name.StartsWith("Mission", StringComparison.Ordinal)) continue;
            float d = Vector3.DistanceSquared(item.transform.position, player);
            if (d < bestSq) { bestSq = d; best = item; }
        }
        return best;
    }

    // The driving hints start a little after the player first takes the wheel on a free drive, once
    // the on-foot walk-through is done.
    private void MaybeStartDriving(GameManager gm)
    {
        if (_drivingQueued || !gm.IsStarted || gm.LastControlIsCharacter || Engine.Session().IsMissionStart || gm.isMissionStart) return;
        if (!Engine.Session().Profile.IsGameplayTutorial || Engine.Session().Profile.IsCharacterTutorial) return;
        _drivingQueued = true;
        StartCoroutine(DrivingSoon());
    }

    private IEnumerator DrivingSoon()
    {
        // The driver takes the seat first (1.5 s after the switch).
        yield return new WaitForSeconds(1.5f);
        yield return ShowCarEnterTutorial();
    }

    protected override void LateUpdate()
    {
        if (Shown < 0) return;
        PlaceBox();
        PlaceArrow();
    }

    private void PlaceArrow()
    {
        var arrow = ArrowPointer?.GetComponent<RectTransform>();
        if (arrow == null) return;
        float scale = Engine.Ui.Scale;
        var screen = Engine.Input.screenSize;
        Rect r;
        if (_mapIcon != null && MapView(_city!) is { } view)
        {
            var p = view.IconPosition(_mapIcon);
            r = new Rect(p.X - 12f * scale, p.Y - 12f * scale, 24f * scale, 24f * scale);
        }
        else
        {
            // A control that is hidden just now (GET OUT while the car rolls) is shown by the keys prompt.
            var at = _arrowAt is { } a && a.gameObject.activeInHierarchy && a.Stamp == Engine.Ui.LayoutStamp ? a : JoystickPosition;
            if (at == null || at.Stamp != Engine.Ui.LayoutStamp) return;
            if (Shade != null && !ReferenceEquals(Shade.target, at)) Shade.SetTarget(at);
            r = at.ScreenRect;
        }
        // A control in the left column is pointed at from its right, so the arrow covers nothing of the
        // column under it (the weapon's name under WEAPONS, the radio's panel under RADIO).
        bool beside = r.Right < screen.X * 0.2f;
        bool below = r.Center.Y < screen.Y * 0.5f;
        var tip = beside ? new Vector2(r.Right + ArrowGap * scale, r.Center.Y)
            : below ? new Vector2(r.Center.X, r.Bottom + ArrowGap * scale) : new Vector2(r.Center.X, r.Y - ArrowGap * scale);
        arrow.anchorMin = arrow.anchorMax = Vector2.Zero;
        arrow.pivot = new Vector2(0.5f, 0.5f);
        arrow.anchoredPosition = tip / MathF.Max(1e-3f, scale);
        if (ArrowGlyph is { } glyph)
        {
            string want = beside ? "←" : below ? "↑" : "↓";
            if (glyph.text != want) glyph.text = want;
        }
    }
}
