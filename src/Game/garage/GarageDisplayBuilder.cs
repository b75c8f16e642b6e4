/*
 * Builds the scene objects that the main menu and garage show, and stores references to them on
 * the MainUIManager and its Dressing and Store objects. Build runs straight through in a fixed
 * order: the camera and car points come first, because the menu camera and the cars are placed
 * from them. The character, weapon and car models follow, each kind under its own group, so that
 * one SetActive shows or hides a whole kind. Dressing and Store must exist before the call, since
 * their fields are written here.
 */
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using System.Numerics;

namespace PelicanHarbor.Game.Garage;

/// <summary>The garage's display set that lives with the main UI: camera and its points, the character, weapons and cars.</summary>
internal static class GarageDisplayBuilder
{
    // The character stands here, facing the camera side of the room.
    private static readonly Vector3 CharacterSpot = new(0.3f, 0f, 0.2f);

    public static void Build(Engine e, Transform parent, MainUIManager m, Catalogue c)
    {
        var display = Props.Group(e, parent, "GarageDisplay");
        var t = display.transform;

        m.MainMenuCameraPos = Props.Point(e, t, "MainMenuCameraPos", new Vector3(-2.4f, 1.9f, -7.2f), new Vector3(1.3f, 1.0f, 0.6f));
        m.DefaultCameraPos = Props.Point(e, t, "DefaultCameraPos", new Vector3(-1.2f, 1.8f, -5.6f), new Vector3(0.6f, 0.8f, 0.6f));
        // The five clothing views are offsets from CharacterSpot, so they move along when that
        // constant changes. The head view, for example, stands at (0.3 - 0.55, 0 + 1.72, 0.2 -
        // 1.7) = (-0.25, 1.72, -1.5).
        m.Dressing.HeadCameraPos = Props.Point(e, t, "HeadCameraPos", CharacterSpot + new Vector3(-0.55f, 1.72f, -1.7f), CharacterSpot + new Vector3(-0.2f, 1.62f, 0));
        m.Dressing.BodyCameraPos = Props.Point(e, t, "BodyCameraPos", CharacterSpot + new Vector3(-0.8f, 1.45f, -2.4f), CharacterSpot + new Vector3(-0.25f, 1.2f, 0));
        m.Dressing.HandCameraPos = Props.Point(e, t, "HandCameraPos", CharacterSpot + new Vector3(-0.7f, 1.1f, -2.0f), CharacterSpot + new Vector3(-0.25f, 0.95f, 0));
        m.Dressing.LegsCameraPos = Props.Point(e, t, "LegsCameraPos", CharacterSpot + new Vector3(-0.8f, 0.9f, -2.5f), CharacterSpot + new Vector3(-0.25f, 0.55f, 0));
        m.Dressing.ShoesCameraPos = Props.Point(e, t, "ShoesCameraPos", CharacterSpot + new Vector3(-0.6f, 0.55f, -1.9f), CharacterSpot + new Vector3(-0.2f, 0.12f, 0));
        m.MainMenuCarPosition = Props.Point(e, t, "MainMenuCarPosition", new Vector3(3.1f, 0f, 1.6f), new Vector3(1.2f, 0f, -1.5f));
        m.GarageCarPosition = Props.Point(e, t, "GarageCarPosition", new Vector3(0.6f, 0f, 0.8f), new Vector3(-2.5f, 0f, -1.5f));

        // The camera starts at MainMenuCameraPos and repeats the second vector given to that
        // point, so the two must be changed together.
        var cam = Props.Camera(e, t, "MenuCamera", m.MainMenuCameraPos.position, new Vector3(1.3f, 1.0f, 0.6f));
        m.GarageCamera = cam.transform;

        var player = Props.Group(e, t, "PlayerParent", CharacterSpot, yaw: 200f);
        m.PlayerParent = player;
        CharacterModelBuilder.Build(e, player.transform, "DisplayCharacter", m.Dressing.characterParts);

        var guns = Props.Group(e, t, "GunsParent", new Vector3(0.6f, 1.1f, 0.6f), yaw: 90f);
        guns.transform.localScale = new Vector3(3.6f, 3.6f, 3.6f);
        m.GunsParent = guns;
        m.Store.AllGaragePistols = GarageModels.Weapons(e, guns.transform, c, Guntype.Pistols);
        m.Store.AllGarageSmgs = GarageModels.Weapons(e, guns.transform, c, Guntype.Smgs);
        m.Store.AllGarageAR = GarageModels.Weapons(e, guns.transform, c, Guntype.AR);
        m.Store.AllGarageShotguns = GarageModels.Weapons(e, guns.transform, c, Guntype.Shotguns);
        m.Store.AllGarageSnipers = GarageModels.Weapons(e, guns.transform, c, Guntype.Snipers);
        m.Store.AllGarageRpgs = GarageModels.Weapons(e, guns.transform, c, Guntype.Rpgs);
        guns.AddComponent(new Turntable());
        // The weapon models are already inactive one by one, so showing a weapon takes both this
        // group and its model being active.
        guns.SetActive(false);

        var cars = Props.Group(e, t, "CarsParent");
        m.CarsParent = cars;
        m.AllGarageCars = GarageModels.Cars(e, cars.transform, c);
        // Every car waits on the garage's turntable spot; the menu moves the selected one to its own spot.
        foreach (var car in m.AllGarageCars) car.transform.SetPositionAndRotation(m.GarageCarPosition.position, m.GarageCarPosition.rotation);
    }
}
