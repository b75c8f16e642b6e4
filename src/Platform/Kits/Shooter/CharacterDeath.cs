using System.Collections;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// The game controller's answer to the player dying: after a delay of game time it either builds a
/// new character from <see cref="respawnTemplate"/> at <see cref="respawnPoint"/>, or (without one)
/// shows "Restarting Scene..." and calls <see cref="reset"/>, which the game points at a scene reload.
/// </summary>
public sealed class CharacterDeath : Component
{
    /// <summary>The player's hit points; use <see cref="Watch"/> to change it once running.</summary>
    public Health? health;
    public Template? respawnTemplate;
    public Transform? respawnPoint;
    /// <summary>Seconds of game time between the death and the respawn or reset.</summary>
    public float respawnDelay = 3f;
    public Text? restartingText;
    public string restartingMessage = "Restarting Scene...";
    public bool destroyBodyOnDeath;
    /// <summary>Called when the delay is over and there is nothing to respawn from.</summary>
    public Action? reset;

    /// <summary>The new character built from the template.</summary>
    public event Action<GameObject>? Respawned;

    public bool IsHandlingDeath { get; private set; }

    private Health? _watched;

    protected internal override void OnEnable() => Watch(health);

    protected internal override void OnDisable() => Unwatch();

    protected internal override void OnDestroy() => restartingText?.gameObject.SetActive(false);

    /// <summary>Follows <paramref name="target"/>'s death instead of the one watched before.</summary>
    public void Watch(Health? target)
    {
        Unwatch();
        health = target;
        if (target == null || !isActiveAndEnabled) return;
        _watched = target;
        target.Died += OnDied;
    }

    private void Unwatch()
    {
        if (_watched != null) _watched.Died -= OnDied;
        _watched = null;
    }

    private void OnDied(Health dead)
    {
        if (IsHandlingDeath) return;
        IsHandlingDeath = true;
        StartCoroutine(AfterDeath(dead));
    }

    private IEnumerator AfterDeath(Health dead)
    {
        bool respawn = respawnTemplate != null;
        if (!respawn && restartingText != null)
        {
            restartingText.text = restartingMessage;
            restartingText.gameObject.SetActive(true);
        }
        yield return new WaitForSeconds(Math.Max(0f, respawnDelay));
        if (destroyBodyOnDeath && dead.IsAlive()) Destroy(dead.gameObject);
        IsHandlingDeath = false;
        if (respawn)
        {
            var go = respawnPoint != null
                ? Instantiate(respawnTemplate!, respawnPoint.position, respawnPoint.rotation)
                : Instantiate(respawnTemplate!);
            Watch(go.GetComponentInChildren<Health>());
            Respawned?.Invoke(go);
            yield break;
        }
        if (reset == null) Log.Warn($"{this}: the player died with no respawn template and no reset");
        reset?.Invoke();
    }
}
