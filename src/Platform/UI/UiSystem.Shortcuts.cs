using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

// Keyboard shortcuts: which widget a key press reaches.
public sealed partial class UiSystem
{
    // A key press goes to one widget only: the topmost one that a click at its centre would reach, so
    // a panel's button wins over the screen under it and a covered screen takes no keys. The press is
    // then taken, so neither a lower widget nor the game's own key reading sees it again this frame.
    // Escape is the back key (the desktop's "back"), and pauses where nothing answers back. True when
    // something answered the press.
    private bool RunShortcuts(InputState input)
    {
        bool answered = false;
        _shortcutScratch.Clear();
        if (Modal is { } modal) CollectShortcuts(modal);
        else
        {
            var list = Canvases;
            for (int i = 0; i < list.Count; i++) CollectShortcuts(list[i].gameObject);
        }
        var back = padBackKey;
        bool escape = input.GetKeyDown(Key.Escape);
        bool backDown = escape || (back != Key.None && input.GetKeyDown(back));
        // Later in drawing order is on top.
        for (int i = _shortcutScratch.Count - 1; i >= 0; i--)
        {
            var s = _shortcutScratch[i];
            var key = s.EffectiveShortcut;
            bool isBack = backDown && (s.answersBack || (key == back && key != Key.None));
            if (!isBack && (key == Key.None || !input.GetKeyDown(key))) continue;
            if (!Reachable(s)) continue;
            if (isBack)
            {
                input.UseKey(back);
                input.UseKey(Key.Escape);
                backDown = escape = false;
            }
            if (key != Key.None) input.UseKey(key);
            _engine.Guard(s.OnShortcut, s);
            answered = true;
        }
        if (Modal is { } top)
        {
            if (!backDown || modalBack == null || top.Components.Count == 0) return answered;
            input.UseKey(back);
            input.UseKey(Key.Escape);
            _engine.Guard(modalBack, top.Components[0]);
            return true;
        }
        if (!escape || escapeFallbackKey == Key.None) return answered;
        for (int i = _shortcutScratch.Count - 1; i >= 0; i--)
        {
            var s = _shortcutScratch[i];
            if (s.EffectiveShortcut != escapeFallbackKey || !Reachable(s)) continue;
            input.UseKey(Key.Escape);
            input.UseKey(escapeFallbackKey);
            _engine.Guard(s.OnShortcut, s);
            return true;
        }
        return answered;
    }

    /// <summary>
    /// Interactable, laid out and the one a click at its centre would hit: the test a key press and the
    /// pad's focus both use, so neither reaches what the mouse cannot.
    /// </summary>
    internal bool Reachable(Selectable s)
    {
        if (!s.isActiveAndEnabled || !s.IsInteractable()) return false;
        var rt = s.GetComponent<RectTransform>();
        if (rt == null || rt.Stamp != _layoutStamp || rt.ScreenRect.Width <= 0 || rt.ScreenRect.Height <= 0) return false;
        return HitTest(rt.ScreenRect.Center).selectable == s;
    }

    private void CollectShortcuts(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var s = go.GetComponent<Selectable>();
        if (s != null && (s.shortcut != Key.None || s.shortcutAction != null) && s.isActiveAndEnabled) _shortcutScratch.Add(s);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) CollectShortcuts(kids[i].gameObject);
    }
}
