using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>The fade over a mission's end: the screen darkens in game time and the panel hides itself after <see cref="timeToDeactive"/>.</summary>
public sealed class ResultFade : Component
{
    public float timeToDeactive;
    public float darkest = 0.85f;
    private float _t;
    private Image? _image;

    public void Play(float seconds)
    {
        timeToDeactive = seconds;
        _t = 0f;
        Apply();
    }

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        _t += Time.deltaTime;
        Apply();
        if (_t >= timeToDeactive) gameObject.SetActive(false);
    }

    private void Apply()
    {
        if (_image == null || timeToDeactive <= 0f) return;
        _image.color = Color.Black.WithAlpha(darkest * Math.Clamp(_t / timeToDeactive, 0f, 1f));
    }
}
