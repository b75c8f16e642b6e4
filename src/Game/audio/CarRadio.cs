using System.Collections;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Radio;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Audio;

/// <summary>
/// The car radio on the HUD's radio button: play, stop, play/pause and a random station on next or previous.
/// It tunes a random station 1.5 s after it first wakes (the first drive), and resumes its station when a
/// sound-pausing panel closes.
/// </summary>
public sealed class CarRadio : Component
{

    public StationManager? manager;
    public StationPlayer? player;
    public GameObject? PauseIcon, PlayIcon;
    public int num;

    /// <summary>Shows the current station's name, if set.</summary>
    public Text? StationNameText;

    /// <summary>Picks stations; tests seed it.</summary>
    public Random random = new();

    private string? _shownName;
    private Action? _resume;

    protected override void Awake()
    {
        Engine.HoldSingle(this);
        _resume = () => { if (isActiveAndEnabled && player != null) player.Play(); };
        Engine.Session().ResumeRadio = _resume;
    }

    protected override void Start() => StartCoroutine(TuneAtStart());

    private IEnumerator TuneAtStart()
    {
        yield return new WaitForSeconds(1.5f);
        TuneRandom();
    }

    public void Play()
    {
        ClickSound.Play(Engine);
        player?.Play();
        SyncIcons();
    }

    public void Stop()
    {
        ClickSound.Play(Engine);
        player?.Stop();
        SyncIcons();
    }

    /// <summary>Any station, picked at random (it may be the one already on).</summary>
    public void Next()
    {
        ClickSound.Play(Engine);
        TuneRandom();
    }

    /// <summary>The same as <see cref="Next"/>: the dial has no order worth keeping.</summary>
    public void Previous()
    {
        ClickSound.Play(Engine);
        TuneRandom();
    }

    public void PlayPauseButtonFn()
    {
        ClickSound.Play(Engine);
        if (player == null) return;
        if (player.IsPlaying) player.Stop();
        else player.Play();
        SyncIcons();
    }

    private void TuneRandom()
    {
        if (manager == null || manager.Count == 0) return;
        manager.StopAll();
        num = random.Next(manager.Count);
        manager.players[num].Play();
        player = manager.players[num];
        SyncIcons();
    }

    // The button shows what a press would do; a station that failed to load keeps showing play.
    private void SyncIcons()
    {
        if (player == null) return;
        PlayIcon?.SetActive(!player.IsPlaying);
        PauseIcon?.SetActive(player.IsPlaying);
    }

    protected override void LateUpdate()
    {
        var name = player?.stationName ?? "";
        if (name == _shownName || StationNameText == null) return;
        _shownName = name;
        StationNameText.text = name;
    }

    protected override void OnDestroy()
    {
        Engine.ReleaseSingle(this);
        if (Engine.Session().ResumeRadio == _resume) Engine.Session().ResumeRadio = null;
    }

}
