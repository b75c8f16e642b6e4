using System.Collections;

namespace PelicanHarbor.Game.Autoplay;

// The end of a mission as the screen shows it: the result panel, its reason, the clock and health the
// HUD showed last.
public sealed partial class InputPlayer
{
    private int? _lastTimer, _timeLimit;

    /// <summary>What the HUD shows each frame while the city plays (it is gone under the result's fade).</summary>
    private void Observe()
    {
        if (!_see.Playing) return;
        _lastTimer = _see.TimerSeconds;
        if (_see.OnFoot) _lastFootHealth = (int)MathF.Round(_see.HealthBar * 100f);
    }

    private IEnumerator ReadResult(int n)
    {
        float seconds = (float)(GameNow - _startedAt);
        int? left = _lastTimer;
        var ui = _see.Ui;
        if (!ResultShown)
        {
            Fail(n, $"no result within {MissionTimeout:F0} s", seconds);
            yield return GiveUp();
            yield break;
        }
        yield return WaitUntil(() => _see.Shown(ui?.MissionCompletePanel) || _see.Shown(ui?.MissionFailedPanel), 8f);
        bool complete = _see.Shown(ui?.MissionCompletePanel);
        string reason = complete ? "" : _see.Missions?.MissionFailedText?.text ?? "failed";
        if (!complete && !_see.Shown(ui?.MissionFailedPanel)) reason = "no result panel";
        _outcome = new MissionOutcome(n, complete, reason, seconds, _lastFootHealth, left, _timeLimit);
        _timeLimit = null;
    }

    /// <summary>A mission that got nowhere: RESTART on the pause menu gives a fresh city.</summary>
    private IEnumerator GiveUp()
    {
        if (!_see.Playing) yield break;
        yield return Click("PauseButton");
        yield return Click("RestartButton");
        yield return WaitUntil(() => _see.LoadingShown, 5f);
        yield return WaitUntil(() => _see.InCity, 60f);
    }
}
