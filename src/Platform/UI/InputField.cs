using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters go in, Backspace removes the last one,
/// Enter ends editing. Only printable characters are taken, up to <see cref="characterLimit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    public int characterLimit = 16;
    public string placeholder = "";
    public float fontSize = 28f;
    public Color textColor = Color.Black;
    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public bool IsFocused { get; internal set; }

    /// <summary>Takes the typing focus whenever it is shown, so a player can type straight away.</summary>
    public bool focusOnShow;

    public string text
    {
        get => _text;
        set
        {
            var v = Sanitize(value ?? "");
            if (v == _text) return;
            _text = v;
            onValueChanged.Invoke(v);
        }
    }

    private string Sanitize(string s)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            sb.Append(c);
        }
        return sb.ToString();
    }

    internal override void OnPointerClick()
    {
        if (IsInteractable()) Engine.Ui.Focus(this);
    }

    internal override void OnShortcut() => OnPointerClick();

    internal void HandleTyping(InputState input)
    {
        if (input.inputString.Length > 0) text = _text + input.inputString;
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0) text = _text[..^1];
        if (input.GetKeyDown(Key.Enter)) Engine.Ui.Focus(null);
    }

    internal void EndEdit() => onEndEdit.Invoke(_text);

    protected internal override void OnEnable()
    {
        if (focusOnShow && IsInteractable()) Engine.Ui.Focus(this);
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) Engine.Ui.Focus(null);
    }
}
