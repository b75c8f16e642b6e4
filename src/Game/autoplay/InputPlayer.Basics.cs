using System.Collections;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

// Waiting, pressing a key and clicking a button: the small things every screen needs.
public sealed partial class InputPlayer
{
    /// <summary>Set by <see cref="WaitUntil"/> when it gave up.</summary>
    private bool _timedOut;

    private IEnumerator Wait(float seconds)
    {
        double end = Now + seconds;
        while (Now < end) yield return null;
    }

    private IEnumerator WaitUntil(Func<bool> done, float seconds)
    {
        _timedOut = false;
        double end = Now + seconds;
        while (!done())
        {
            if (Now >= end) { _timedOut = true; yield break; }
            yield return null;
        }
    }

    /// <summary>Presses a key for two frames and lets it go for one, as a quick tap reaches the game.</summary>
    private IEnumerator Tap(Key key)
    {
        for (int i = 0; i < 2; i++)
        {
            _hands.Hold(key);
            yield return null;
        }
        yield return null;
    }

    /// <summary>Clicks the named button once it can be clicked (false in <see cref="_timedOut"/> when it never could).</summary>
    private IEnumerator Click(string name, float wait = 5f)
    {
        yield return WaitUntil(() => _see.CanClick(name), wait);
        if (_timedOut) { Say($"could not click {name}"); yield break; }
        _hands.Pointer = _see.CenterOf(name);
        yield return null;
        _hands.Pointer = _see.CenterOf(name);
        _hands.LeftButton = true;
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Out of whatever is over the city (an ad, a result, a mission panel or the list, the pause menu),
    /// back in free roaming with the city running.
    /// </summary>
    private IEnumerator ToFreeRoaming()
    {
        double end = Now + 90;
        while (Now < end)
        {
            var ui = _see.Ui;
            if (_see.AdShown)
            {
                if (_see.CanClick("HouseAdCloseButton")) yield return Click("HouseAdCloseButton");
                else yield return null;
                continue;
            }
            if (ui == null || _see.LoadingShown) { yield return null; continue; }
            if (_see.Shown(ui.MissionCompletePanel)) { yield return Click("NextButton"); continue; }
            if (_see.Shown(ui.MissionFailedPanel)) { yield return Click("MissionContinueButton"); continue; }
            if (_see.Shown(ui.MissionsPanel)) { yield return Click("CloseMissionsPanelButton"); continue; }
            if (_see.Shown(ui.MissionsAlertPanel)) { yield return Click("MissionAlertBackButton"); continue; }
            if (_see.Shown(ui.PausePanel)) { yield return Click("ResumeButton"); continue; }
            if (_see.Playing && !MissionShown) yield break;
            yield return null;
        }
        Say("could not get back to the city");
    }

    /// <summary>From wherever the game starts (the consent question, the main menu, the garage) into the city.</summary>
    private IEnumerator IntoTheCity()
    {
        double end = Now + 180;
        while (Now < end && !_see.InCity)
        {
            if (_see.AdShown && _see.CanClick("HouseAdCloseButton")) yield return Click("HouseAdCloseButton");
            else if (_see.LoadingShown) yield return null;
            else if (_see.CanClick("AcceptButton")) yield return Click("AcceptButton");
            else if (_see.CanClick("GaragePlayButton")) yield return Click("GaragePlayButton");
            else if (_see.CanClick("MainMenuPlayButton")) yield return Click("MainMenuPlayButton");
            else yield return null;
        }
    }

    /// <summary>A mission's HUD box (its text) is up.</summary>
    private bool MissionShown => _see.Missions?.MissionDescriptionBox is { activeInHierarchy: true } && _see.Gm is { IsMissionBusy: true };

    /// <summary>The result of the mission is coming (the fade) or shown.</summary>
    private bool ResultShown
    {
        get
        {
            var ui = _see.Ui;
            return ui != null && (_see.Shown(ui.FadePanel) || _see.Shown(ui.MissionCompletePanel) || _see.Shown(ui.MissionFailedPanel));
        }
    }
}
