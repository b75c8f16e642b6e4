/*
 * Checks what follows a character's death: a delay, then either a reset callback or a new
 * character built from a template. CharacterDeath sits on its own object and watches the Health it
 * is given, so its countdown outlives the body. The tests kill the character with one large hit,
 * step frames through the delay and count the resets.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Shooter;

public class CharacterDeathTests
{
    [Fact]
    public void Without_a_respawn_the_reset_comes_after_the_delay_of_game_time()
    {
        using var e = TestWorld.Create();
        var body = Arena.Character(e, "Player", Vector3.Zero);
        var health = body.GetComponent<Health>()!;
        var label = e.CreateObject("Restarting").AddComponent(new Text());
        label.gameObject.SetActive(false);
        int resets = 0;
        e.CreateObject("GameController").AddComponent(new CharacterDeath
        {
            health = health, respawnDelay = 3f, restartingText = label, destroyBodyOnDeath = true, reset = () => resets++,
        });
        Arena.Settle(e);
        health.Damage(500f);
        // No frame has run since the hit, so the label is switched on and given its text within
        // the Damage call.
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Restarting Scene...", label.text);

        // Ten seconds' worth of frames at time scale 0 must not move the countdown, which shows
        // that it runs on game time.
        e.Time.timeScale = 0f;
        e.Steps(600);
        Assert.Equal(0, resets);
        e.Time.timeScale = 1f;
        // 170 frames are 2.83 s, short of the 3 s delay; the next 15 bring it to 3.08 s.
        e.Steps(170);
        Assert.Equal(0, resets);
        e.Steps(15);
        Assert.Equal(1, resets);
        Assert.False(body.IsAlive());
    }

    [Fact]
    public void A_respawn_template_builds_a_new_character_instead_of_resetting()
    {
        using var e = TestWorld.Create();
        var health = Arena.Character(e, "Player", Vector3.Zero).GetComponent<Health>()!;
        var point = e.CreateObject("Spawn").transform;
        point.position = new Vector3(5f, 0f, 5f);
        int resets = 0;
        var death = e.CreateObject("GameController").AddComponent(new CharacterDeath
        {
            health = health, respawnDelay = 1f, respawnPoint = point, reset = () => resets++,
            respawnTemplate = new Template("Player", (en, parent) => Arena.Character(en, "Player", Vector3.Zero)),
        });
        GameObject? respawned = null;
        death.Respawned += go => respawned = go;
        Arena.Settle(e);
        health.Damage(500f);
        e.Steps(70);
        Assert.Equal(0, resets);
        Assert.NotNull(respawned);
        // The template builds at the origin, so arriving at (5, 0, 5) shows that the respawn moved
        // the new character to respawnPoint.
        Assert.Equal(point.position, respawned!.transform.position);
        // The watched Health must switch to the new character, or its death would go unnoticed.
        Assert.Same(respawned.GetComponent<Health>(), death.health);
    }
}
