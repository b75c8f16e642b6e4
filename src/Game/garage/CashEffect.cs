using System.Globalization;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// One cash reward on screen: the amount pops up as a floating number and coins fly to the cash box
/// (the cash itself is already paid, and the labels count up to it). Each reward is its own copy,
/// removed once everything has played out.
/// </summary>
public sealed class CashEffect : Component
{
    public FlyingIcons? icons;
    public FloatingNumber? number;
    public AudioClip? cashSound;

    /// <summary>Seconds until the copy removes itself (the labels' count of 2 s over, the last coins landed).</summary>
    public float lifetime = 3f;

    public void Play(MainUIManager ui, int amount, RectTransform? from, RectTransform? to, int iconCount, string kind)
    {
        gameObject.SetActive(true);
        number?.Show("+" + amount.ToString(CultureInfo.InvariantCulture), System.Numerics.Vector2.Zero);
        if (icons != null && from != null && to != null) StartCoroutine(FlyNextFrame(icons, iconCount, from, to, kind));
        if (cashSound != null) ui.soundAudioSource?.PlayOneShot(cashSound);
        Destroy(gameObject, lifetime);
    }

    // The copy and the cash box it flies to have to be laid out once before the coins know where they are.
    private static System.Collections.IEnumerator FlyNextFrame(FlyingIcons icons, int count, RectTransform from, RectTransform to, string kind)
    {
        yield return null;
        icons.Play(count, from, to, kind);
    }
}
