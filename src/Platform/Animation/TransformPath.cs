using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Animation;

/// <summary>Finds a descendant by a slash-separated path of child names ("Body/ArmL") without allocating.</summary>
internal static class TransformPath
{
    /// <summary>The transform at <paramref name="path"/> under <paramref name="root"/>; "" is the root itself.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        var t = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // A stray or leading slash and "." mean "stay here", so hand-written paths are forgiving.
            if (part.Length == 0 || part is ".") continue;
            Transform? next = null;
            var kids = t.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (part.SequenceEqual(kids[i].gameObject.name)) { next = kids[i]; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }
}
