using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>Colours and sizes the factory gives new widgets, so every screen shares one look.</summary>
public sealed record UiTheme
{
    public Color Panel { get; init; } = new(0.08f, 0.10f, 0.14f, 1f);
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.55f);
    public Color Button { get; init; } = new(1f, 0.72f, 0.15f);
    public Color ButtonText { get; init; } = new(0.1f, 0.08f, 0.05f);
    public Color SecondaryButton { get; init; } = new(0.22f, 0.26f, 0.34f);
    public Color Text { get; init; } = new(0.96f, 0.96f, 0.96f);
    public float Corner { get; init; } = 14f;

    /// <summary>Buttons with a key show it in a small cap in their corner.</summary>
    public bool KeyBadges { get; init; } = true;
}

/// <summary>
/// Short calls that make UI objects with their rect and widget in one go, so screens read as a list of
/// what is on them. Every call returns the new object; <see cref="UiLayoutExtensions.At"/> places it.
/// </summary>
public sealed class UiFactory
{
    public Engine Engine { get; }
    public UiTheme Theme { get; }

    public UiFactory(Engine engine, UiTheme? theme = null)
    {
        Engine = engine;
        Theme = theme ?? new UiTheme();
    }

    /// <summary>A canvas root that fills the window.</summary>
    public GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = Engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent(new Canvas { sortingOrder = sortingOrder });
        return go;
    }

    /// <summary>An empty group with a rect (fills its parent until placed).</summary>
    public GameObject Group(Transform parent, string name)
    {
        var go = Engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A coloured rectangle that catches the pointer (so panels block what is under them).</summary>
    public GameObject Panel(Transform parent, string name, Color? color = null, float corner = 0f)
    {
        var go = Group(parent, name);
        go.AddComponent(new Image { color = color ?? Theme.Panel, cornerRadius = corner });
        return go;
    }

    /// <summary>A picture or plain colour that lets the pointer through.</summary>
    public GameObject Image(Transform parent, string name, Color color, string? sprite = null, float corner = 0f)
    {
        var go = Group(parent, name);
        go.AddComponent(new Image { color = color, sprite = sprite, raycastTarget = false, cornerRadius = corner });
        return go;
    }

    public Text Label(Transform parent, string name, string text, float size = 24f, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = Group(parent, name);
        return go.AddComponent(new Text { text = text, fontSize = size, alignment = align, color = color ?? Theme.Text, bold = bold });
    }

    /// <summary>A button triggered by a named action's key, which follows the action when it is rebound.</summary>
    public Button Button(Transform parent, string name, string label, Action onClick, string action, Color? color = null, Color? textColor = null, float textSize = 26f, bool highlight = false)
    {
        return Build(parent, name, label, onClick, Key.None, action, color, textColor, textSize, highlight);
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> runs on click or on its key.</summary>
    public Button Button(Transform parent, string name, string label, Action onClick, Key key = Key.None, Color? color = null, Color? textColor = null, float textSize = 26f, bool highlight = false) =>
        Build(parent, name, label, onClick, key, null, color, textColor, textSize, highlight);

    private Button Build(Transform parent, string name, string label, Action onClick, Key key, string? action, Color? color, Color? textColor, float textSize, bool highlight)
    {
        var go = Group(parent, name);
        var img = go.AddComponent(new Image { color = color ?? Theme.Button, cornerRadius = Theme.Corner });
        var button = go.AddComponent(new Button { targetGraphic = img, shortcut = key, shortcutAction = action });
        button.onClick.AddListener(onClick);
        if (highlight)
        {
            // The highlight is always the button's first child, so groups of buttons can switch it by position.
            var h = Group(go.transform, "Highlight");
            h.AddComponent(new Image { color = Theme.Button.WithAlpha(0.18f), outline = Theme.Button, cornerRadius = Theme.Corner, raycastTarget = false });
            h.GetComponent<RectTransform>()!.Stretch(-3, -3, -3, -3);
            h.SetActive(false);
        }
        if (label.Length > 0)
        {
            var text = Label(go.transform, "Label", label, textSize, TextAnchor.MiddleCenter, textColor ?? Theme.ButtonText, bold: true);
            text.transform.gameObject.GetComponent<RectTransform>()!.Stretch(8, 4, 8, 4);
        }
        if ((key != Key.None || action != null) && Theme.KeyBadges) KeyBadge(button);
        return button;
    }

    /// <summary>The widget's key as a small cap in its top-right corner; it follows the key when it changes.</summary>
    public KeyCap KeyBadge(Selectable owner)
    {
        var cap = Engine.CreateObject("KeyBadge", owner.transform);
        cap.AddComponent(new Image { color = new Color(0f, 0f, 0f, 0.42f), cornerRadius = 5f, raycastTarget = false });
        cap.At(Anchor.TopRight, -4, 4, 20, 19);
        var text = Label(cap.transform, "KeyName", "", 12f, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.92f), bold: true);
        var keyCap = cap.AddComponent(new KeyCap { owner = owner, label = text });
        keyCap.Refresh();
        return keyCap;
    }

    public Slider Slider(Transform parent, string name, float min, float max, float value, Action<Slider> onChanged)
    {
        var go = Group(parent, name);
        go.AddComponent(new Image { color = Color.Clear });
        var slider = go.AddComponent(new Slider { minValue = min, maxValue = max });
        slider.SetValueWithoutNotify(value);
        slider.onValueChanged.AddListener(_ => onChanged(slider));
        return slider;
    }

    public Toggle Toggle(Transform parent, string name, bool isOn, Action onChanged)
    {
        var go = Group(parent, name);
        var box = go.AddComponent(new Image { color = Theme.SecondaryButton, cornerRadius = 8f });
        var toggle = go.AddComponent(new Toggle { targetGraphic = box });
        var check = Image(go.transform, "Checkmark", Theme.Button, corner: 6f);
        check.GetComponent<RectTransform>()!.Stretch(6, 6, 6, 6);
        toggle.checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.onValueChanged.AddListener(_ => onChanged());
        return toggle;
    }

    public InputField Input(Transform parent, string name, string placeholder, int limit)
    {
        var go = Group(parent, name);
        var box = go.AddComponent(new Image { color = Color.White, cornerRadius = 10f });
        return go.AddComponent(new InputField { targetGraphic = box, placeholder = placeholder, characterLimit = limit });
    }
}

public static class UiLayoutExtensions
{
    /// <summary>Places an element: anchor preset, offset and size in reference pixels.</summary>
    public static GameObject At(this GameObject go, Anchor anchor, float x, float y, float width, float height)
    {
        (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Set(anchor, new Vector2(x, y), new Vector2(width, height));
        return go;
    }

    public static T At<T>(this T c, Anchor anchor, float x, float y, float width, float height) where T : Component
    {
        c.gameObject.At(anchor, x, y, width, height);
        return c;
    }

    /// <summary>Fills the parent with margins.</summary>
    public static GameObject Inset(this GameObject go, float left, float top, float right, float bottom)
    {
        (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Stretch(left, top, right, bottom);
        return go;
    }

    public static GameObject Hidden(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
