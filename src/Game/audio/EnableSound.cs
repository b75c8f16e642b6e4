using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Audio;

/// <summary>
/// A police car's siren and light bar, switched together with P. A siren that is on in the scene is
/// switched off when the car starts, so cars come into the city quiet.
/// </summary>
public sealed class EnableSound : Component
{
    public AudioSource? pSound;
    public GameObject[] Lensflares = Array.Empty<GameObject>();

    protected override void Start()
    {
        pSound = GetComponent<AudioSource>();
        PoliceSound();
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyUp(Game.Gameplay.GameControls.KeyOf(Engine, Game.Gameplay.GameControls.Police))) PoliceSound();
    }

    /// <summary>Flips the siren; the flares show exactly while it is on.</summary>
    public void PoliceSound()
    {
        if (pSound == null) return;
        pSound.enabled = !pSound.enabled;
        // The source does not play on wake, so a siren on in the scene makes no blip before it starts off.
        if (pSound.enabled && !pSound.isPlaying) pSound.Play();
        foreach (var flare in Lensflares) flare?.SetActive(pSound.enabled);
    }

    private static readonly Lazy<AudioClip> LazySiren = new(() => Siren("police-siren"));

    public static AudioClip SirenClip => LazySiren.Value;

    /// <summary>
    /// A two-second wail, twice: the pitch rises from 550 Hz to 1350 Hz and falls back. The rise averages out
    /// to a whole number of cycles over the loop, so the seam is silent.
    /// </summary>
    public static AudioClip Siren(string name)
    {
        int rate = StationMusic.Rate;
        var s = new float[4 * rate];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)rate;
            // Phase of f(t) = 950 - 400 cos(pi t), integrated.
            double phase = 950.0 * t - 400.0 / Math.PI * Math.Sin(Math.PI * t);
            float x = MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase))));
            s[i] = MathF.Tanh(2.5f * x) * 0.8f + 0.2f * MathF.Sin((float)(4 * Math.PI * (phase - Math.Floor(phase))));
        }
        return new AudioClip(name, Normalize(s, 0.55f), rate);
    }

    private static float[] Normalize(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }
}

/// <summary>Alternates a light bar's red and blue lamps while they are shown.</summary>
public sealed class FlareBlink : Component
{
    public ShapeRenderer? red, blue;
    public Color redOn = new(1f, 0.12f, 0.1f), blueOn = new(0.15f, 0.35f, 1f);
    public Color redOff = new(0.3f, 0.05f, 0.05f), blueOff = new(0.05f, 0.08f, 0.3f);
    public float period = 0.5f;

    protected override void Update()
    {
        bool redPhase = Time.time % period < period / 2;
        if (red != null) red.color = redPhase ? redOn : redOff;
        if (blue != null) blue.color = redPhase ? blueOff : blueOn;
    }
}
