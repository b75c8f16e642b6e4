using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

// Arming the character (its weapons and punch), and its death restarting the city.
public sealed partial class PlayerArms
{
    public WeaponHolder? PlayerWeapons;
    public Melee? PlayerMelee;
    public CharacterDeath? PlayerDeath;

    /// <summary>The weapons the player fires now: the seat's at the wheel, else the character's.</summary>
    public WeaponHolder? HandWeapons => GetComponent<SeatShooting>() is { Seated: true, Weapons: { } seat } ? seat : PlayerWeapons;

    /// <summary>Seconds of game time between the player's death and the city's restart.</summary>
    public float respawnDelay = 3f;

    /// <summary>
    /// Arms the player: weapons from the catalogue on the character, the model in the hand, the mouse
    /// and punch key, and death restarting the scene. Safe to call again; it adds only what is missing.
    /// </summary>
    public void SetupCombat()
    {
        var gm = Gm;
        var character = gm.CurrentCharacter;
        if (character == null) { Log.Warn("GameManager: no character to arm"); return; }
        if (PlayerWeapons.IsAlive() && PlayerWeapons.gameObject == character) return;
        var catalogue = Engine.Single<MainUIManager>()?.Catalogue ?? CatalogueLoader.Default();
        var items = PlayerItemManager ?? character.GetComponent<ItemManager>();
        var orbit = gm.CharacterCamera?.GetComponent<ThirdPersonCamera>();

        if (character.GetComponent<AudioSource>() == null) character.AddComponent(new AudioSource());
        PlayerMelee = character.GetComponent<Melee>() ?? character.AddComponent(new Melee());
        PlayerWeapons = character.GetComponent<WeaponHolder>() ?? character.AddComponent(new WeaponHolder
        {
            definitions = WeaponItems.All(catalogue, Log),
            items = items,
            melee = PlayerMelee,
            // Shots go where the crosshair is, through the camera's middle.
            aimView = orbit,
            // Seeded like every other weapon in the city, so a run played again with the same input
            // scatters its shots the same way.
            random = new Random(17),
        });
        if (gm.CharacterMesh != null && items != null)
        {
            var socket = WeaponViewBuilder.Attach(Engine, gm.CharacterMesh.transform, items, catalogue, PlayerWeapons);
            if (gm.CharacterMesh.GetComponent<LimbSwing>() is { } limbs) limbs.rightHandItem = socket;
        }

        var input = GetComponent<PlayerCombatInput>() ?? gameObject.AddComponent(new PlayerCombatInput());
        input.weapons = PlayerWeapons;
        input.aimCamera = orbit;
        input.motor = gm.CharacterController;
        if (GetComponent<SeatShooting>() == null) gameObject.AddComponent(new SeatShooting());

        var health = character.GetComponent<Health>();
        PlayerDeath = GetComponent<CharacterDeath>() ?? gameObject.AddComponent(new CharacterDeath());
        PlayerDeath.respawnDelay = respawnDelay;
        PlayerDeath.reset = RestartAfterDeath;
        PlayerDeath.restartingText ??= RestartingLabel();
        PlayerDeath.Watch(health);
        if (health != null)
        {
            health.Died -= OnPlayerDied;
            health.Died += OnPlayerDied;
        }
    }

    private void OnPlayerDied(Health dead)
    {
        if (Gm.CharacterController is { } motor) { motor.canMove = false; motor.moveInput = default; }
        if (PlayerWeapons != null) PlayerWeapons.enabled = false;
        if (Gm.CharacterMesh != null) StartCoroutine(FallOver(Gm.CharacterMesh.transform));
    }

    private IEnumerator FallOver(Transform body)
    {
        var start = body.localRotation;
        var end = start * MathUtil.FromEuler(-85f, 0f, 0f);
        for (float t = 0f; t < 1f; t += Time.deltaTime / 0.6f)
        {
            body.localRotation = System.Numerics.Quaternion.Slerp(start, end, t * t);
            yield return null;
        }
        body.localRotation = end;
    }

    /// <summary>The player died and nothing respawns them: the city loads again, through the loading screen when there is one.</summary>
    private void RestartAfterDeath()
    {
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        if (Engine.Single<LoadingScene>() is not { } loading) { Log.Warn("GameManager: no loading screen to restart the city with"); return; }
        loading.LoadScene(Engine.Scenes.ActiveScene is { buildIndex: >= 0 } scene ? scene.buildIndex : SceneIds.Gameplay);
    }

    // The message lives on the persistent HUD, so a restarted city finds the one the last city made.
    private Text? RestartingLabel()
    {
        var panel = Engine.Single<MainUIManager>()?.GameplayPanel;
        if (panel == null) return null;
        if (panel.transform.Find("RestartingText")?.gameObject.GetComponent<Text>() is { } existing)
        {
            existing.gameObject.SetActive(false);
            return existing;
        }
        var label = new UiFactory(Engine).Label(panel.transform, "RestartingText", "", 40f, bold: true);
        label.At(Anchor.Center, 0, -60, 700, 80);
        label.gameObject.SetActive(false);
        return label;
    }
}
