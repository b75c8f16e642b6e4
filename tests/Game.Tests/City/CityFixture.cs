/*
 * Builds one default city for a test class to share and records what the build reported on the
 * way. The constructor drives CityBuilder.Build step by step, filling Progress and CompleteAtStep
 * in parallel, then finds the resulting root. WorldBox and Fingerprint are static, so tests can
 * also measure or hash objects from elsewhere.
 */
using System.Diagnostics;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using PelicanHarbor.Game.City;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.City;

/// <summary>A city built once with the default options, with what its build reported.</summary>
public sealed class CityFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public CityLayout Layout { get; } = new();
    public Transform Root { get; }
    public List<float> Progress { get; } = new();
    public List<bool> CompleteAtStep { get; } = new();
    public double BuildMs { get; }

    public CityFixture()
    {
        var parent = Host.Engine.CreateObject("Scene").transform;
        var sw = Stopwatch.StartNew();
        foreach (float p in CityBuilder.Build(Host.Engine, parent, new CityOptions(), Layout))
        {
            Progress.Add(p);
            // Sampled inside the loop so that entry i shows the layout's state at the moment
            // Progress[i] was reported; reading it afterwards would show just the final state.
            CompleteAtStep.Add(Layout.IsComplete);
        }
        BuildMs = sw.Elapsed.TotalMilliseconds;
        Root = parent.Find("City")!;
    }

    /// <summary>World boxes of the buildings' colliders, read from the objects themselves.</summary>
    public List<CityBox> BuildingColliders() =>
        Root.gameObject.GetComponentsInChildren<Collider>(true)
            .Where(c => c.transform.parent?.gameObject.name == "Building")
            .Select(WorldBox).ToList();

    public static CityBox WorldBox(Collider c)
    {
        var t = c.transform;
        // Half extents come from scale times size: a size of 10 at scale 0.5 gives 2.5. Abs keeps
        // them positive under a mirrored scale.
        return new CityBox(t.TransformPoint(c.center), Vector3.Abs(t.lossyScale * c.size) / 2f);
    }

    /// <summary>Every object's name, place, size, look and collider, hashed.</summary>
    public static string Fingerprint(Transform root)
    {
        var sb = new StringBuilder();
        void Walk(Transform t, int depth)
        {
            var p = t.localPosition;
            var s = t.localScale;
            // Invariant formatting keeps the hash the same under any culture, and three decimals
            // hide tiny float differences. Depth records the nesting.
            sb.Append(depth).Append(t.gameObject.name).Append(FormattableString.Invariant($"|{p.X:F3},{p.Y:F3},{p.Z:F3}|{s.X:F3},{s.Y:F3},{s.Z:F3}|{t.localRotation.Y:F3}"));
            foreach (var comp in t.gameObject.Components) sb.Append('|').Append(comp.GetType().Name).Append(comp is Platform.Graphics.ShapeRenderer r ? r.color.ToString() : "");
            sb.Append('\n');
            // Children are visited in their stored order, so reordering siblings changes the hash.
            foreach (var c in t.children) Walk(c, depth + 1);
        }
        Walk(root, 0);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    public void Dispose() => Host.Dispose();
}
