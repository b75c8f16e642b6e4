/*
 * Checks what parenting does to an object's position, active state and scene membership. Transform
 * and activation changes are visible at once, while scene loads take effect in the next step, so
 * only the tests that load a scene step the engine. Belonging to a scene is tested by loading
 * again and seeing who survives.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class HierarchyTests
{
    private readonly Engine _engine = TestWorld.Create();

    [Fact]
    public void ChildTransformsFollowTheirParent()
    {
        var parent = _engine.CreateObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = MathUtil.FromEuler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = _engine.CreateObject("child", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to 2, turned by 90 degrees onto +X and added to the
        // parent's position: 10 + 2 = 12.
        AssertNear(new Vector3(12, 0, 0), child.transform.position);

        parent.transform.position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.transform.position);

        // Keeping the world pose gives the child the parent's turn as its own, and later moves of
        // the parent no longer reach it.
        child.transform.SetParent(null, worldPositionStays: true);
        parent.transform.position = Vector3.Zero;
        AssertNear(new Vector3(2, 5, 0), child.transform.position);
        AssertNear(new Vector3(0, 90, 0), child.transform.eulerAngles);
    }

    [Fact]
    public void AnObjectTakenOutOfItsParentIsARootOfItsSceneAgain()
    {
        _engine.Scenes.Register(1, "level", (_, _) => [1f]);
        _engine.Scenes.LoadScene(1);
        _engine.Step(TestWorld.Frame);
        var parent = _engine.CreateObject("parent");
        var child = _engine.CreateObject("child", parent.transform).AddComponent<Probe>();

        child.transform.SetParent(null);
        // A child still attached would be switched off along with the old parent.
        parent.SetActive(false);

        Assert.Same(child.gameObject, _engine.Find("child"));
        Assert.Contains(child.gameObject, child.gameObject.scene.GetRootGameObjects());
        // The second load clears the level's objects, so the detached child must go too; if it
        // survived, it would belong to no scene.
        _engine.Scenes.LoadScene(1);
        _engine.Step(TestWorld.Frame);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void AnObjectMovedUnderAKeptObjectSurvivesTheNextLoad()
    {
        _engine.Scenes.Register(1, "level", (_, _) => [1f]);
        _engine.Scenes.LoadScene(1);
        _engine.Step(TestWorld.Frame);
        var keeper = _engine.CreateObject("keeper");
        // Host only provides a component to make the call on. The moved object is never marked
        // itself and must inherit persistence from its new parent.
        keeper.AddComponent<Host>().DontDestroyOnLoad(keeper);
        var moved = _engine.Add<Probe>("moved");

        moved.transform.SetParent(keeper.transform);
        _engine.Scenes.LoadScene(1);
        _engine.Step(TestWorld.Frame);

        Assert.True(moved.IsAlive());
        Assert.DoesNotContain("p.OnDestroy", moved.Journal);
        Assert.True(moved.gameObject.scene.IsPersistent);
        Assert.Same(moved.gameObject, _engine.Find("moved"));
    }

    [Fact]
    public void ReparentingUnderAnInactiveObjectDisablesAndBackEnables()
    {
        var hidden = _engine.CreateObject("hidden");
        hidden.SetActive(false);
        var p = _engine.Add<Probe>("p");

        p.transform.SetParent(hidden.transform);
        Assert.False(p.isActiveAndEnabled);
        p.transform.SetParent(null);
        Assert.True(p.isActiveAndEnabled);
        // Awake runs once, while each change in effective activity adds one OnDisable or OnEnable.
        // Start is absent because no frame was stepped.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, p.Journal);
    }

    /// <summary>
    /// Rotations leave small rounding errors, so vectors match within a distance of 0.001; the same
    /// limit serves for angles in degrees.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
