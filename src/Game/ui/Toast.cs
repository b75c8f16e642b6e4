using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.UI;

/// <summary>
/// A short message at the bottom of the screen, over every scene, for things that happen outside
/// a panel ("Copied to clipboard", a link that would not open). It lasts a few seconds of real time,
/// so it also shows while the game is paused; a new message replaces the old one.
/// </summary>
public sealed class Toast : Component
{
    public const float Seconds = 2.5f;
    private const float FadeSeconds = 0.3f;

    public Text? label;
    public CanvasGroup? group;
    public GameObject? box;

    private float _left;

    /// <summary>The message on screen now, or "" (tests read it).</summary>
    public string Current => _left > 0f && label != null ? label.text : "";

    /// <summary>The overlay of <paramref name="engine"/>'s world, once it exists.</summary>
    public static Toast? In(Engine engine) => engine.Single<Toast>();

    /// <summary>Shows <paramref name="message"/>; logged as well, and only logged before the overlay exists.</summary>
    public static void Show(Engine engine, string message)
    {
        engine.Log.Info($"toast: {message}");
        In(engine)?.Say(message);
    }

    protected override void Awake()
    {
        if (!Engine.ClaimSingleOrLeave(this, wholeObject: true)) return;
        DontDestroyOnLoad(gameObject);
        box?.SetActive(false);
    }

    private void Say(string message)
    {
        if (label != null) label.text = message;
        _left = Seconds;
        box?.SetActive(true);
        if (group != null) group.alpha = 1f;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (group != null) group.alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f) box?.SetActive(false);
    }
}
