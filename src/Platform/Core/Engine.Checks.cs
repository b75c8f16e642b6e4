namespace PelicanHarbor.Platform.Core;

// Cheap self-checks of the object bookkeeping, for long unattended runs (the soak) and tests.
public sealed partial class Engine
{
    /// <summary>Live components the engine keeps (compacted after each frame's destroy queue).</summary>
    public int ComponentCount => _all.Count;

    /// <summary>
    /// Objects in the persistent and loaded scenes, and the first inconsistency found between frames:
    /// a destroyed object still in a scene, or a destroyed component still on a frame list.
    /// </summary>
    public (int objects, string? problem) CheckObjects()
    {
        string? problem = null;
        int objects = 0;
        foreach (var root in EnumerateRoots()) objects += CountTree(root, ref problem);
        if (!_needsCompaction && problem == null)
        {
            problem = FirstGone(_all, "the component list") ?? FirstGone(_updates, "the update list")
                ?? FirstGone(_lateUpdates, "the late-update list") ?? FirstGone(_fixedUpdates, "the fixed-update list");
        }
        return (objects, problem);
    }

    private static int CountTree(GameObject go, ref string? problem)
    {
        if (go.IsDestroyed && problem == null) problem = $"destroyed object '{go.name}' is still in scene '{go.scene.name}'";
        int n = 1;
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) n += CountTree(kids[i].gameObject, ref problem);
        return n;
    }

    private static string? FirstGone(List<Component> list, string where)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsDestroyed) return $"destroyed {list[i]} is still on {where}";
        return null;
    }
}
