using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// How one weapon shoots: damage per hit (per pellet for a shotgun), range, rate, spread, magazine and,
/// for a launcher, the rocket's speed and blast radius. Plain data the game fills from its catalogue.
/// </summary>
public sealed class WeaponDefinition
{
    /// <summary>The item id the character's <see cref="ItemManager"/> equips.</summary>
    public int itemId;
    public string name = "";

    /// <summary>Damage of one hit; a shotgun deals it per pellet, a launcher at the blast's centre.</summary>
    public float damage = 10f;

    /// <summary>Metres a shot reaches, measured from the shooter.</summary>
    public float range = 50f;

    /// <summary>Seconds between shots.</summary>
    public float fireInterval = 0.3f;

    /// <summary>Half-angle of the cone shots scatter in, degrees.</summary>
    public float spreadDegrees = 2f;

    /// <summary>Rays per shot (above 1 for a shotgun).</summary>
    public int pellets = 1;

    /// <summary>Shots before a reload; 0 never reloads.</summary>
    public int magazineSize;
    public float reloadSeconds = 1.5f;

    /// <summary>Keeps firing while the trigger is held.</summary>
    public bool automatic;

    /// <summary>Fires a rocket that explodes on contact instead of a hit scan.</summary>
    public bool projectile;
    public float projectileSpeed = 35f;
    public float explosionRadius = 4f;

    /// <summary>The shot's sound; the holder's default when not set.</summary>
    public AudioClip? sound;

    public override string ToString() => $"{name} ({itemId})";
}
