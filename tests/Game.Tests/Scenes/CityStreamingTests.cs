/*
 * Plays the real city headless and checks that its district scenes stream in and out. Two tests
 * compare the street props of the streamed city with a city built in one piece, and with one built
 * when no districts are listed. The other two go through Cross, which lays two trigger volumes
 * ahead of a walker or a car, holds a key down and counts live objects before, during and after.
 * LiveObjects is the measure of a leak: the count must return to where it started.
 */
using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Scenes;

public class CityStreamingTests
{
    // Every object in the blocks' street-prop groups, by name and world place.
    private static List<string> Props(IEnumerable<GameObject> roots)
    {
        // The flag is passed down by value, so it holds for a StreetProps group and its whole
        // subtree but not for siblings. Positions are rounded to two decimals and the list is
        // sorted ordinally, which lets two cities compare equal whatever order their objects were
        // created in.
        var found = new List<string>();
        void Visit(GameObject go, bool inProps)
        {
            inProps |= go.name == "StreetProps";
            if (inProps)
            {
                var p = go.transform.position;
                found.Add($"{go.name} {p.X:0.00} {p.Y:0.00} {p.Z:0.00}");
            }
            foreach (var c in go.transform.children) Visit(c.gameObject, inProps);
        }
        foreach (var r in roots) Visit(r, false);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>
    /// Counts live objects from the engine's roots downwards. A destroyed object ends the walk
    /// there, so its children are not counted either; inactive objects are counted, as activity is
    /// not looked at.
    /// </summary>
    public static int LiveObjects(Engine e)
    {
        int n = 0;
        void Visit(GameObject go)
        {
            if (go.IsDestroyed) return;
            n++;
            foreach (var c in go.transform.children) Visit(c.gameObject);
        }
        foreach (var r in e.EnumerateRoots()) Visit(r);
        return n;
    }

    [Fact]
    public void The_started_city_streams_in_every_district_with_the_props_a_city_built_in_one_piece_has()
    {
        using var g = GameHarness.InCity();
        var e = g.Engine;
        var controller = e.Single<SceneController>()!;
        // Waiting for an empty asyncOperations as well as nine loaded scenes keeps the comparison
        // from starting while a load is still under way.
        g.Host.StepUntil(() => controller.fullyLoadedScenes.Count == 9 && controller.asyncOperations.Count == 0, 10f, "districts loaded");
        var gameplay = e.Scenes.GetSceneByName("Gameplay")!;
        // The main scene must hold no props of its own, or the city would show them twice once the
        // districts are in.
        Assert.Empty(Props(gameplay.GetRootGameObjects()));
        var streamed = Props(controller.fullyLoadedScenes.SelectMany(s => s.GetRootGameObjects()));

        // The same city built whole, props in their blocks.
        using var reference = new HeadlessHost();
        var layout = new CityLayout();
        // The builder is a lazy sequence, so the empty loop is what runs it to its end. The host
        // is never stepped; the objects exist as soon as the loop is over.
        foreach (var _ in CityBuilder.Build(reference.Engine, null, new CityOptions { Seed = 1 }, layout)) { }
        var whole = Props(reference.Engine.EnumerateRoots());
        Assert.True(whole.Count > 300, $"{whole.Count} props");
        Assert.Equal(whole, streamed);
        // Each district scene's blocks are culling patches of their own.
        Assert.All(controller.fullyLoadedScenes, s => Assert.Contains(e.FindObjectsOfType<CityPatch>(), p => p.gameObject.scene == s));
    }

    [Fact]
    public void Without_the_districts_in_the_scene_list_the_city_is_built_with_its_props()
    {
        using var g = GameHarness.ReturningInMenu();
        // The controller already holds a settings object by now, so the empty list is put both in
        // the session and in the live controller, before the play click starts the city.
        g.Engine.Session().SceneList = new SceneControllerSettingsObject();
        g.Engine.Single<SceneController>()!.settings = g.Engine.Session().SceneList;
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "city started");
        g.Host.StepSeconds(1f);
        // Entries read "name x y z", so the prefix with its trailing space matches the group
        // objects themselves and leaves out the props inside them.
        Assert.Equal(36, Props(g.Engine.Scenes.GetSceneByName("Gameplay")!.GetRootGameObjects()).Count(p => p.StartsWith("StreetProps ")));
        Assert.Single(g.Engine.Scenes.LoadedScenes);
    }

    /// <summary>
    /// The city's own volumes list every district (the city is smaller than the reach), so two test
    /// volumes stand alone across the player's way, both with the districts: the first also names a
    /// decoration scene (in another letter case), the second does not.
    /// </summary>
    private static (int before, Scene? seen, int during, int after) Cross(GameHarness g, Transform mover, Action go)
    {
        var e = g.Engine;
        // The city's own volumes go first, as they would ask for their own scene lists and disturb
        // the two test volumes. The two frames stepped below let that take effect before the start
        // position is read.
        e.Find("StreamingVolumes")!.SetActive(false);
        e.Session().SceneList.scenes.Add("TestDeco");
        e.Scenes.Register("TestDeco", (en, s) => Deco(en, 40));
        g.Host.Step(2);
        var at = mover.position;
        // Height is dropped before normalizing, so the distances below are measured along the
        // ground even if the mover is tilted.
        var ahead = Vector3.Normalize(mover.forward with { Y = 0 });
        var districts = CityStreaming.DistrictNames(6).ToArray();
        // The boxes are 4 deep along the way, so the first spans 6 to 10 ahead and the second 28
        // to 32. The baseline count is taken after both are created, so they do not show up as a
        // difference.
        Volume(e, at + ahead * 8f, ahead, [.. districts, "testdeco"]);
        Volume(e, at + ahead * 30f, ahead, districts);
        int before = LiveObjects(e);
        go();
        Scene? seen = null;
        int during = 0;
        // Looks for the scene one frame at a time, for at most 720 frames, so the count is taken
        // when it first appears and before the second volume can unload it. If it never comes,
        // seen stays null and the caller's assert fails.
        for (int i = 0; i < 60 * 12 && seen == null; i++)
        {
            g.Host.Step();
            if (e.Scenes.GetSceneByName("TestDeco") is { } s) { seen = s; during = LiveObjects(e); }
        }
        // 34 lies beyond the second box's far face at 32, so the mover has gone right through it
        // before the final count.
        g.Host.StepUntil(() => e.Scenes.GetSceneByName("TestDeco") == null && Vector3.Distance(mover.position, at) > 34f, 15f, "past the second volume");
        g.Host.Step(3);
        return (before, seen, during, LiveObjects(e));
    }

    private static void Volume(Engine e, Vector3 at, Vector3 ahead, params string[] scenes)
    {
        var go = e.CreateObject("TestVolume");
        go.transform.position = at + new Vector3(0, 2f, 0);
        // The yaw from Atan2(X, Z) turns the box's local Z axis onto the direction of travel, so
        // its 60 wide side lies across the way and is hard to miss.
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(ahead.X, ahead.Z), 0, 0);
        go.AddComponent(new Collider { shape = ColliderShape.Box, size = new Vector3(60f, 8f, 4f), isTrigger = true });
        go.AddComponent(new AdditiveSceneTrigger { visibleScenes = scenes });
    }

    /// <summary>
    /// Makes one root and count children, so 40 gives 41 objects. It yields after every tenth
    /// crate, which splits the build into steps: the first reports 9/40 = 0.225.
    /// </summary>
    private static IEnumerable<float> Deco(Engine e, int count)
    {
        var root = e.CreateObject("Deco");
        for (int i = 0; i < count; i++)
        {
            e.CreateObject($"Crate{i}", root.transform);
            if (i % 10 == 9) yield return i / (float)count;
        }
    }

    [Fact]
    public void Walking_across_a_volume_loads_its_scene_and_the_next_volume_unloads_it_freeing_its_objects()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var (before, seen, during, after) = Cross(g, gm.CurrentCharacter!.transform, () => g.Engine.Input.SetKey(Key.W, true));
        Assert.NotNull(seen);
        Assert.Equal("TestDeco", seen!.name);
        // 41 is the decoration's root and its 40 crates; any other difference would mean that a
        // district was loaded or dropped as well.
        Assert.Equal(before + 41, during);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Driving_across_a_volume_streams_as_walking_does()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel(seconds: 1.5f);
        // Only the car's body is there to touch the volumes.
        Assert.False(gm.CurrentCharacter!.activeInHierarchy);
        // The car is the mover here, so distances are measured from it and not from the inactive
        // character. The key stays down until the harness is disposed.
        var (before, seen, during, after) = Cross(g, car.transform, () => g.Engine.Input.SetKey(Key.W, true));
        Assert.NotNull(seen);
        Assert.Equal(before + 41, during);
        Assert.Equal(before, after);
    }
}
