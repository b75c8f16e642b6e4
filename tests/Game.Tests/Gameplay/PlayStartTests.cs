/*
 * Starts the city from a stored profile and checks what the player meets there: the active car and
 * its place, control on foot, the camera, the HUD, the clothes, and the effects that the quality
 * setting switches. Preferences are written before InCity, because the city is set up from them.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class PlayStartTests
{
    [Fact]
    public void The_selected_car_and_the_character_start_at_their_spawn_points_on_foot()
    {
        var prefs = GameHarness.ReturningProfile();
        // LastCar is an index into AllVehicles, so 2 must activate the third car and leave the
        // others off. Its unlock key is set too, so that the selected car is an owned one.
        prefs.SetInt("LastCar", 2);
        prefs.SetInt("Car2Unlock", 1);
        using var g = GameHarness.InCity(prefs);
        var gm = g.Engine.Single<GameManager>()!;
        Assert.Same(gm.AllVehicles[2], gm.CurrentActiveVehicle);
        Assert.True(gm.AllVehicles[2].gameObject.activeSelf);
        Assert.All(gm.AllVehicles.Where((_, i) => i != 2), c => Assert.False(c.gameObject.activeSelf));
        Assert.True(Vector3.Distance(gm.PlayStart.VehicleSpawnPoint!.position, gm.CurrentActiveVehicle!.transform.position) < 0.5f);
        Assert.True(gm.LastControlIsCharacter);
        Assert.Same(gm.CurrentCharacter!.transform, gm.CurrentPlayer);
        Assert.True(gm.CharacterCamera!.activeSelf);
        Assert.False(gm.VehicleCamera!.gameObject.activeSelf);
        Assert.False(gm.Engine.Single<MainUIManager>()!.FuelObject!.activeSelf);
        Assert.Equal(1f, g.Engine.Audio.listenerVolume);
        Assert.True(gm.Engine.Session().IsGameplay);
        // Dressed like the profile says.
        Assert.Contains(gm.PlayStart.characterParts, p => p.PartID == 19 && p.CharacterPart!.activeSelf);
    }

    /// <summary>
    /// Covers quality 2, with shadows and fog both on, and quality 0, with both off.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Quality_decides_shadows_and_fog(int quality, bool on)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("quality", quality);
        using var g = GameHarness.InCity(prefs);
        Assert.Equal(on, g.Engine.Single<GameManager>()!.ShadowObject!.activeSelf);
        Assert.Equal(on, g.Engine.Render.fog);
    }
}
