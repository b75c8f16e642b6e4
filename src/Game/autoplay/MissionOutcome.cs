namespace PelicanHarbor.Game.Autoplay;

/// <summary>How one mission went for the scripted player, as the result screen and the HUD showed it.</summary>
public sealed record MissionOutcome(int Mission, bool Complete, string Reason, float Seconds, int HealthPercent, int? SecondsLeft, int? TimeLimit)
{
    /// <summary>"mission 4: complete in 71 s, health 62 %" or "mission 4: failed (You were killed.) after 40 s".</summary>
    public string Line => Complete
        ? $"mission {Mission}: complete in {Seconds:F0} s, health {HealthPercent} %"
        : $"mission {Mission}: failed ({Reason}) after {Seconds:F0} s";
}
