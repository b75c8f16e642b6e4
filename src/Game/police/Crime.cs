namespace PelicanHarbor.Game.Police;

/// <summary>What the player can be seen doing that the police care about.</summary>
public enum Crime
{
    /// <summary>Firing a weapon in the street (not at a running mission's criminals).</summary>
    Shooting,
    /// <summary>Hurting a passer-by.</summary>
    HurtPedestrian,
    /// <summary>Pulling a driver out of a car.</summary>
    Hijack,
    KillPedestrian,
    /// <summary>Shooting, punching or ramming a patrol car or an officer.</summary>
    HitPolice,
    KillOfficer,
    WreckPoliceCar,
}

/// <summary>The numbers of the wanted level: its rises, the search area and the quiet spell that loses it.</summary>
public static class WantedRules
{
    public const int MaxLevel = 5;

    /// <summary>How far a witness notices the player, as far as a gangster on watch does.</summary>
    public const float SightRange = 30f;

    /// <summary>Hurting or robbing someone again this soon after the last one adds a star.</summary>
    public const float SpreeSeconds = 60f;

    /// <summary>Metres round where the player was last seen that the police comb: 60 at one star, 200 at five.</summary>
    public static float SearchRadius(int level) => level <= 0 ? 0f : 60f + 35f * (Math.Min(level, MaxLevel) - 1);

    /// <summary>Seconds out of sight and out of the area it takes to lose the level.</summary>
    public static float QuietSeconds(int level) => 10f + 5f * Math.Clamp(level, 0, MaxLevel);

    /// <summary>
    /// The level after a seen crime. <paramref name="spree"/>: the player hurt or robbed someone else
    /// within <see cref="SpreeSeconds"/> before this one.
    /// </summary>
    public static int After(Crime crime, int level, bool spree)
    {
        int next = crime switch
        {
            Crime.Shooting => Math.Max(level, 1),
            Crime.HurtPedestrian or Crime.Hijack => spree ? level + 1 : Math.Max(level, 1),
            Crime.KillPedestrian => level + 1,
            Crime.HitPolice => Math.Max(level, 2),
            Crime.KillOfficer => level + 2,
            Crime.WreckPoliceCar => level + 1,
            _ => level,
        };
        return Math.Clamp(next, 0, MaxLevel);
    }
}
