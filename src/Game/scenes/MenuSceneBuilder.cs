/*
 * Builds the menu scene in steps, yielding progress after the garage room, after the shadows and
 * onlookers, and at the end. Each group is stored in a MainMenuReferenceManager, whose start
 * sequence later sets up the menu and fades the loading screen out. The main UI is built here too,
 * but just when no live one exists, so on a return to the menu the settings, catalogue and chest
 * table passed in go unused.
 */
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using System.Numerics;

namespace PelicanHarbor.Game.Scenes;

/// <summary>Scene 2: the garage room, its decorations and the persistent UI (kept from the first load on).</summary>
internal static class MenuSceneBuilder
{
    public static IEnumerable<float> Build(Engine e, Scene scene, GameSettings settings, Catalogue catalogue, Rewards.ChestTable? chests = null)
    {
        var refs = e.CreateObject("MainMenuReferenceManager");
        var holder = new MainMenuReferenceManager();

        var garage = Props.Group(e, null, "Garage");
        BuildRoom(e, garage.transform);
        Props.Sun(e, garage.transform, pitch: 55f, yaw: -30f);
        holder.Garage = garage;
        yield return 0.3f;

        var shadow = Props.Group(e, null, "ShadowObject");
        Props.Shape(e, shadow.transform, "CarShadow", Shape.Cylinder, new Vector3(3.1f, 0.005f, 1.6f), new Vector3(4.6f, 0.01f, 4.6f), new Color(0.05f, 0.05f, 0.07f));
        Props.Shape(e, shadow.transform, "PlayerShadow", Shape.Cylinder, new Vector3(0.3f, 0.005f, 0.2f), new Vector3(0.9f, 0.01f, 0.9f), new Color(0.05f, 0.05f, 0.07f));
        shadow.SetActive(false); // shown by the start sequence at high quality
        holder.ShadowObject = shadow;

        var pedestrians = Props.Group(e, null, "PedestrianSystem");
        BuildOnlookers(e, pedestrians.transform);
        holder.PedestrianSystem = pedestrians;
        yield return 0.6f;

        // The UI root outlives the menu: a return to the menu keeps the one there is, so nothing of a
        // second copy (the HUD arrow's static, its memory) can shadow the live one.
        if (!e.Single<PersistentUiRoot>().IsAlive()) MainUiBuilder.Build(e, settings, catalogue, chests);
        // Added last, once its fields are filled and the UI exists: its start sequence looks up
        // MainUIManager, skips the UI steps if there is none, and switches ShadowObject on when
        // the profile's quality is 2.
        refs.AddComponent(holder);
        yield return 1f;
    }

    private static void BuildRoom(Engine e, Transform t)
    {
        // The floor's top face lies at y = 0 (centre -0.05 plus half of 0.1), the level the walls
        // and onlookers stand on. The walls reach y = 6, where the ceiling's underside begins.
        Props.Box(e, t, "Floor", new Vector3(0, -0.05f, 2), new Vector3(26, 0.1f, 22), Color.Hex("#2B3038"));
        Props.Box(e, t, "Platform", new Vector3(3.1f, 0.02f, 1.6f), new Vector3(5.4f, 0.06f, 5.4f), Color.Hex("#454C57"));
        Props.Box(e, t, "Ceiling", new Vector3(0, 6.1f, 2), new Vector3(26, 0.2f, 22), Color.Hex("#22272F"));
        Props.Box(e, t, "BackWall", new Vector3(0, 3, 9), new Vector3(26, 6, 0.3f), Color.Hex("#39424F"));
        Props.Box(e, t, "LeftWall", new Vector3(-9, 3, 2), new Vector3(0.3f, 6, 22), Color.Hex("#333B47"));
        Props.Box(e, t, "RightWall", new Vector3(10, 3, 2), new Vector3(0.3f, 6, 22), Color.Hex("#333B47"));
        for (int i = 0; i < 5; i++)
        {
            float x = -6f + i * 4f;
            // The back wall's front face is at z = 8.85 (9 minus half of 0.3). A strip 0.1 deep
            // centred on 8.8 ends exactly there, so it sits on the wall instead of inside it; the
            // sign uses the same depth.
            var strip = Props.Box(e, t, $"LightStrip{i}", new Vector3(x, 4.6f, 8.8f), new Vector3(2.6f, 0.16f, 0.1f), Palette.Sunshine);
            strip.GetComponent<ShapeRenderer>()!.unlit = true;
        }
        var sign = Props.Box(e, t, "Sign", new Vector3(0.5f, 3.4f, 8.8f), new Vector3(6f, 0.9f, 0.1f), Palette.Coral);
        sign.GetComponent<ShapeRenderer>()!.unlit = true;
        // The lit sign and the polished platform are high-quality looks; lower settings get flat ones.
        sign.AddComponent(new Profile.ChangeSingleMaterial { meshRenderer = sign.GetComponent<ShapeRenderer>(), LowMaterial = Color.Hex("#B5564A"), HighMaterial = Palette.Coral });
        // Looked up by the name given to the box above, so renaming one without the other makes
        // this lookup fail.
        var platform = t.Find("Platform")!.gameObject;
        platform.AddComponent(new Profile.ChangeSingleMaterial { meshRenderer = platform.GetComponent<ShapeRenderer>(), LowMaterial = Color.Hex("#3B414B"), HighMaterial = Color.Hex("#4F5866") });
        // Each tyre is 0.38 high and the step is 0.42, which leaves a gap of 0.04 between them;
        // the centres run 0.25, 0.67, 1.09 and 1.51.
        for (int i = 0; i < 4; i++)
            Props.Box(e, t, $"Tyres{i}", new Vector3(-7.5f, 0.25f + i * 0.42f, 6.5f), new Vector3(0.9f, 0.38f, 0.9f), Palette.Tyre);
        Props.Box(e, t, "Workbench", new Vector3(7.5f, 0.5f, 6.8f), new Vector3(2.6f, 1f, 1f), Color.Hex("#6B5B4B"));
        Props.Box(e, t, "Toolbox", new Vector3(7.2f, 1.2f, 6.8f), new Vector3(0.8f, 0.4f, 0.4f), Palette.Coral);
    }

    private static void BuildOnlookers(Engine e, Transform t)
    {
        var colors = new[] { Palette.Teal, Palette.Coral, Palette.Denim };
        // The count must not exceed the length of colors, which is indexed by i for the torso.
        for (int i = 0; i < 3; i++)
        {
            // Places them at x = -6.5, -5.2 and -3.9, with the middle one 0.6 further back and the
            // yaw going 160, 180, 200, so they don't stand in a straight line.
            var p = Props.Group(e, t, $"Onlooker{i}", new Vector3(-6.5f + i * 1.3f, 0, 5.5f + (i % 2) * 0.6f), yaw: 160f + i * 20f);
            // Heights stack from the group's origin: legs 0 to 0.9, torso 0.92 to 1.48, head 1.48
            // to 1.76. Changing one part's height means moving those above it.
            Props.Box(e, p.transform, "Legs", new Vector3(0, 0.45f, 0), new Vector3(0.36f, 0.9f, 0.24f), Palette.Ink);
            Props.Box(e, p.transform, "Torso", new Vector3(0, 1.2f, 0), new Vector3(0.46f, 0.56f, 0.26f), colors[i]);
            Props.Box(e, p.transform, "Head", new Vector3(0, 1.62f, 0), new Vector3(0.26f, 0.28f, 0.26f), Palette.Skin);
        }
    }
}
