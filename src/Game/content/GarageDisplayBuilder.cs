/*
 * Fills the main UI controller with the objects the garage shows in 3D. Build first creates the
 * camera and car points, then the camera, character, weapon and cars, and stores each result on
 * the controller it is given. The weapon and cars start hidden, as do the character's part
 * variants, so a later choice decides what appears.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Content;

/// <summary>The garage's display set that lives with the main UI: camera and its points, the character, weapons and cars.</summary>
internal static class GarageDisplayBuilder
{
    /// <summary>
    /// The order matters: a style's index here is the index of its car in AllGarageCars and the
    /// number in its object name. Values left out fall back to the Style defaults.
    /// </summary>
    public static readonly CarModelBuilder.Style[] GarageCars =
    {
        new(Palette.Coral),
        new(Palette.Teal, Length: 4.5f, BodyHeight: 0.5f, CabinHeight: 0.45f),
        new(Palette.Sunshine, Length: 3.8f, CabinLength: 1.8f),
    };

    public static void Build(Engine e, Transform parent, MainUIManager m)
    {
        var display = Props.Group(e, parent, "GarageDisplay");
        var t = display.transform;

        m.MainMenuCameraPos = Props.Point(e, t, "MainMenuCameraPos", new Vector3(-2.4f, 1.9f, -7.2f), new Vector3(1.3f, 1.0f, 0.6f));
        m.DefaultCameraPos = Props.Point(e, t, "DefaultCameraPos", new Vector3(-1.2f, 1.8f, -5.6f), new Vector3(0.6f, 0.8f, 0.6f));
        m.MainMenuCarPosition = Props.Point(e, t, "MainMenuCarPosition", new Vector3(3.1f, 0f, 1.6f), new Vector3(1.2f, 0f, -1.5f));
        m.GarageCarPosition = Props.Point(e, t, "GarageCarPosition", new Vector3(0.6f, 0f, 0.8f), new Vector3(-2.5f, 0f, -1.5f));

        // Starts the camera at the main menu point, so that point has to be assigned before this
        // call.
        var cam = Props.Camera(e, t, "MenuCamera", m.MainMenuCameraPos.position, new Vector3(1.3f, 1.0f, 0.6f));
        m.GarageCameraRig = cam.gameObject.AddComponent(new GarageCamera());

        var player = Props.Group(e, t, "PlayerParent", new Vector3(0.3f, 0f, 0.2f), yaw: 200f);
        m.PlayerParent = player;
        CharacterModelBuilder.Build(e, player.transform, "DisplayCharacter", m.characterParts);

        var guns = Props.Group(e, t, "GunsParent", new Vector3(0.6f, 1.1f, 0.6f), yaw: 90f);
        m.GunsParent = guns;
        Props.Box(e, guns.transform, "Slide", new Vector3(0, 0.05f, 0), new Vector3(0.08f, 0.1f, 0.5f), Palette.Steel);
        Props.Box(e, guns.transform, "Grip", new Vector3(0, -0.12f, -0.16f), new Vector3(0.07f, 0.26f, 0.12f), Palette.Ink, yaw: 0f);
        guns.SetActive(false);

        var cars = Props.Group(e, t, "CarsParent");
        m.CarsParent = cars;
        var list = new GameObject[GarageCars.Length];
        for (int i = 0; i < GarageCars.Length; i++)
        {
            // Cars are built at the origin of CarsParent, not at either car position, and all
            // overlap there, so showing more than one at a time would draw them through each
            // other.
            list[i] = CarModelBuilder.Build(e, cars.transform, $"GarageCar{i}", GarageCars[i]);
            list[i].SetActive(false);
        }
        m.AllGarageCars = list;
    }
}
