using System.Collections;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// Which kind of passer-by this is, whether the player has hurt it, and the chance that a hurt one turns
/// into a fighter of its kind. The check runs at most once in a life and never for the dead.
/// </summary>
public sealed class CharacterID : Component
{
    public int NPCsId;
    public bool isHit;
    /// <summary>The fighter check has run in this life.</summary>
    public bool isOnce;

    /// <summary>Draws 0..10 inclusive; three of the eleven go on to a fighter.</summary>
    public Func<int>? draw;
    public Random random = new();

    /// <summary>The fighter that took this one's place, once made.</summary>
    public GameObject? Fighter { get; private set; }

    public event Action<CharacterID, GameObject>? FighterSpawned;

    protected override void OnEnable()
    {
        isOnce = false;
        isHit = false;
        Fighter = null;
    }

    public void Hurt() => isHit = true;

    public void Die() => ReleaseLockOn();

    private bool IsDead => GetComponent<MovePath>() is { IsDead: true } || GetComponent<Health>() is { IsDead: true };

    /// <summary>A hurt passer-by may fight back: 3 draws in 11 do, half a second later, if it is still alive and hurt.</summary>
    public void SpawnFighter()
    {
        if (isOnce || IsDead || !isActiveAndEnabled) return;
        isOnce = true;
        int n = draw?.Invoke() ?? random.Next(0, 11);
        if (n is not (3 or 7 or 9)) return;
        StartCoroutine(FighterAfterWait());
    }

    private IEnumerator FighterAfterWait()
    {
        yield return new WaitForSeconds(0.5f);
        if (!isHit || IsDead || !gameObject.activeInHierarchy) yield break;
        var kinds = Engine.Single<SpawnerSystem>()?.SideWalkPeoples;
        if (kinds == null) yield break;
        foreach (var kind in kinds)
        {
            if (kind.CharacterID != NPCsId || kind.CharacterFighter == null) continue;
            // Not under the spawner's object: that one follows the player, and would drag the fighter along.
            var parent = Engine.Single<SpawnerSystem>()!.AllWalkingPeopleParent?.transform;
            Fighter = Engine.Instantiate(kind.CharacterFighter, transform.position, transform.rotation, parent);
            ReleaseLockOn();
            FighterSpawned?.Invoke(this, Fighter);
            // Hidden: the spawner takes the body back on its next pass.
            gameObject.SetActive(false);
            yield break;
        }
    }

    private void ReleaseLockOn()
    {
        foreach (var cam in Engine.FindObjectsOfType<ThirdPersonCamera>())
            if (cam.lockOn != null && cam.lockOn.IsChildOf(transform)) cam.lockOn = null;
    }
}
