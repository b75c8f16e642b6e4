using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>An on/off switch. <see cref="checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public GameObject? checkmark;
    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set { if (_isOn == value) return; SetIsOnWithoutNotify(value); onValueChanged.Invoke(value); }
    }

    /// <summary>Shows a stored value without calling the listeners (loading settings must not flip them).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        checkmark?.SetActive(value);
    }

    internal override void OnPointerClick()
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
