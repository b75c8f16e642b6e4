using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Profile;

/// <summary>
/// The controls screen: every action with its key, page by page. Clicking a key waits for the next key
/// pressed and binds it (Esc or a second click cancels); the file is written at once, and every button
/// and prompt follows straight away because they look their key up by action.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>One row: the action and the text on its key button.</summary>
    public sealed record Row(string Action, Text Key, Image Box);

    private static readonly Key[] Capturable = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape or Key.F11)).ToArray();
    private static readonly Color Normal = new(0.22f, 0.26f, 0.34f), Waiting = new(1f, 0.72f, 0.15f), Shared = new(0.85f, 0.35f, 0.3f);

    public GameObject[] pages = Array.Empty<GameObject>();
    public GameObject[] tabMarks = Array.Empty<GameObject>();
    public List<Row>[] rows = Array.Empty<List<Row>>();
    public Text? prompt;

    private string? _waiting;
    private bool _releaseLate;

    public string? WaitingFor => _waiting;
    public int Page { get; private set; }

    public void ShowPage(int page)
    {
        Cancel();
        Page = Math.Clamp(page, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == Page);
        for (int i = 0; i < tabMarks.Length; i++) tabMarks[i].SetActive(i == Page);
        Refresh();
    }

    /// <summary>The key button of <paramref name="action"/> was clicked: wait for a key, or stop waiting.</summary>
    public void OnKeyButton(string action)
    {
        Audio.ClickSound.Play(Engine);
        if (_waiting == action) { Cancel(); return; }
        _waiting = action;
        Engine.Ui.shortcutsSuspended = true;
        Refresh();
    }

    public void OnDefaults()
    {
        Audio.ClickSound.Play(Engine);
        Cancel();
        GameControls.ResetToDefaults(Engine);
        Refresh();
    }

    public void Close()
    {
        Audio.ClickSound.Play(Engine);
        gameObject.SetActive(false);
    }

    protected override void OnEnable() => ShowPage(Page);

    protected override void OnDisable() => Cancel();

    protected override void Update()
    {
        if (_waiting == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape)) { EndWait(); return; }
        foreach (var key in Capturable)
        {
            if (!input.GetKeyDown(key)) continue;
            GameControls.Rebind(Engine, _waiting, key);
            EndWait();
            return;
        }
    }

    // Keys stay away from the screen's buttons (and Esc from the quit check) until the frame is over.
    protected override void LateUpdate()
    {
        if (!_releaseLate) return;
        _releaseLate = false;
        Engine.Ui.shortcutsSuspended = false;
    }

    private void EndWait()
    {
        _waiting = null;
        _releaseLate = true;
        Refresh();
    }

    private void Cancel()
    {
        if (_waiting == null) return;
        _waiting = null;
        Engine.Ui.shortcutsSuspended = false;
        Refresh();
    }

    /// <summary>Key names on the current page; a key that another action uses at the same time is marked.</summary>
    public void Refresh()
    {
        if (rows.Length == 0) return;
        var list = rows[Page];
        foreach (var row in list)
        {
            var key = GameControls.KeyOf(Engine, row.Action);
            bool shared = GameControls.ClashOf(Engine, row.Action) != null;
            bool waiting = _waiting == row.Action;
            row.Key.text = waiting ? "press a key" : KeyNames.Display(key);
            row.Box.color = waiting ? Waiting : shared ? Shared : Normal;
        }
        if (prompt != null)
            prompt.text = _waiting != null ? "Press the new key · Esc or a second click cancels" : "Click a key to change it · a red key does two things at the same time";
    }
}
