using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Soak;

/// <summary>
/// The widgets a player could click right now: shown, laid out this frame, interactable and on top at
/// their centre. Buttons that would end the game or change what the player chose for good are left out.
/// </summary>
public static class SoakButtons
{
    public static void Collect(Engine engine, List<Selectable> into)
    {
        into.Clear();
        var canvases = engine.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) Walk(engine, canvases[i].gameObject, into);
    }

    private static void Walk(Engine engine, GameObject go, List<Selectable> into)
    {
        if (!go.activeInHierarchy) return;
        var s = go.GetComponent<Selectable>();
        if (s != null && Clickable(engine, s)) into.Add(s);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Walk(engine, kids[i].gameObject, into);
    }

    private static bool Clickable(Engine engine, Selectable s)
    {
        if (!s.IsInteractable() || Skipped(s.gameObject.name)) return false;
        var rt = s.GetComponent<RectTransform>();
        if (rt == null || rt.Stamp != engine.Ui.LayoutStamp || rt.ScreenRect.Width < 1f || rt.ScreenRect.Height < 1f) return false;
        return engine.Ui.HitTest(rt.ScreenRect.Center).selectable == s;
    }

    /// <summary>
    /// Quitting ends the run, and rebinding keys or putting them back to the defaults would rewrite the
    /// player's own controls file; everything else is fair game.
    /// </summary>
    public static bool Skipped(string name) =>
        name.Contains("Quit", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Exit", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("ControlKey_", StringComparison.Ordinal)
        || name.Contains("Defaults", StringComparison.OrdinalIgnoreCase);
}
