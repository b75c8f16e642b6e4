/*
 * Checks the procedural city build: a seed fixes the result, progress climbs to 1, and the
 * finished object tree keeps to its budget and patch bounds. Three of the tests read the one city
 * that CityFixture builds with default options and shares across the class, so they must leave it
 * unchanged. The seed test instead builds smaller cities in short-lived hosts and compares the
 * hashes from CityFixture.Fingerprint.
 */
using PelicanHarbor.Game.City;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Physics;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.City;

public class CityBuilderTests : IClassFixture<CityFixture>
{
    private readonly CityFixture _city;
    private readonly ITestOutputHelper _out;

    public CityBuilderTests(CityFixture city, ITestOutputHelper output)
    {
        _city = city;
        _out = output;
    }

    private static string BuildFingerprint(int seed)
    {
        using var host = new HeadlessHost();
        var layout = new CityLayout();
        // Enumerating the steps drives the build, so this empty loop must run to its end before
        // the City object is hashed.
        foreach (var _ in CityBuilder.Build(host.Engine, null, new CityOptions { Seed = seed, BlocksPerSide = 4 }, layout)) { }
        return CityFixture.Fingerprint(host.Engine.Find("City")!.transform);
    }

    [Fact]
    public void The_same_seed_builds_the_same_city_and_another_seed_a_different_one()
    {
        string a = BuildFingerprint(7);
        Assert.Equal(a, BuildFingerprint(7));
        Assert.NotEqual(a, BuildFingerprint(8));
    }

    [Fact]
    public void The_build_reports_rising_progress_and_the_layout_is_complete_only_at_the_end()
    {
        var p = _city.Progress;
        Assert.True(p.Count >= new CityOptions().BlocksPerSide + 2, "a step per block row at least");
        for (int i = 1; i < p.Count; i++) Assert.True(p[i] > p[i - 1], $"progress fell at step {i}: {p[i - 1]} -> {p[i]}");
        Assert.Equal(1f, p[^1]);
        Assert.True(_city.CompleteAtStep[^1]);
        // Take drops the final step: with six reports, the first five flags must be false and the
        // sixth true.
        Assert.DoesNotContain(true, _city.CompleteAtStep.Take(p.Count - 1));
    }

    [Fact]
    public void The_city_stays_within_the_object_budget_and_every_building_has_a_box_collider()
    {
        var go = _city.Root.gameObject;
        var renderers = go.GetComponentsInChildren<ShapeRenderer>(true);
        var colliders = go.GetComponentsInChildren<Collider>(true);
        _out.WriteLine($"renderers {renderers.Count}, colliders {colliders.Count}, lanes {_city.Layout.Lanes.Count}, " +
            $"TF-01 {_city.Layout.TrafficSpawnPoints.Count}, walk paths {_city.Layout.WalkPaths.Count}, patches {_city.Layout.Patches.Count}, build {_city.BuildMs:F0} ms");
        Assert.InRange(renderers.Count, 1000, 6000);
        // A building's body is found by object names, so renaming either object empties this list.
        // NotEmpty catches that, because Assert.All passes on an empty list.
        var bodies = go.GetComponentsInChildren<ShapeRenderer>(true).Where(r => r.transform.parent?.gameObject.name == "Building" && r.name == "Body").ToList();
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.Equal(ColliderShape.Box, b.GetComponent<Collider>()?.shape));
    }

    [Fact]
    public void Every_drawn_block_and_quay_object_lies_inside_its_patch()
    {
        Assert.NotEmpty(_city.Layout.Patches);
        foreach (var patch in _city.Layout.Patches)
        {
            var bounds = patch.Bounds;
            foreach (var r in patch.gameObject.GetComponentsInChildren<ShapeRenderer>(true))
                Assert.True(bounds.Contains(r.transform.position), $"{r.name} at {r.transform.position} is outside {patch.name}");
        }
        // What has no CityPatch above it escapes the bounds check, so just these three named kinds
        // may be drawn outside a patch.
        var loose = _city.Root.gameObject.GetComponentsInChildren<ShapeRenderer>(true).Where(r => r.GetComponentInParent<CityPatch>() == null).ToList();
        Assert.All(loose, r => Assert.Contains(r.name, new[] { "Ground", "SeaWall", "Water" }));
    }
}
