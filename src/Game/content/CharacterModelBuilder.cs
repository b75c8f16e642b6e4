/*
 * Assembles a person from boxes, with interchangeable variants for several body regions standing
 * in the same place under one root. Build describes each variant in a callback; Part wraps it in a
 * group, hides it and records it in the caller's list. Nothing is visible when Build returns, so
 * whoever holds the list has to activate one entry per region to get a dressed figure.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Content;

/// <summary>
/// A low-poly person made of part objects (head, body, hands, legs, shoes), each variant its own object
/// with a part id, so dressing by the profile's id lists visibly changes the model. Feet at the origin.
/// </summary>
public static class CharacterModelBuilder
{
    /// <summary>
    /// Appends to the parts list without clearing it, so passing the same list for two models
    /// leaves the entries of both in it. The list must not be null.
    /// </summary>
    public static GameObject Build(Engine e, Transform parent, string name, List<CharacterParts> parts)
    {
        var root = Props.Group(e, parent, name);
        var t = root.transform;

        // The number is stored as PartID and tells the variants of a region apart. It has to agree
        // with the ids used to choose clothes, so renumbering a variant changes what an existing
        // choice selects.
        Part(e, t, parts, BodyParts.Head, 19, "HeadShortHair", g =>
        {
            Props.Box(e, g, "Face", new Vector3(0, 1.62f, 0), new Vector3(0.26f, 0.28f, 0.26f), Palette.Skin);
            Props.Box(e, g, "Hair", new Vector3(0, 1.79f, 0.02f), new Vector3(0.28f, 0.08f, 0.28f), Color.Hex("#4A3024"));
        });
        Part(e, t, parts, BodyParts.Head, 20, "HeadCap", g =>
        {
            Props.Box(e, g, "Face", new Vector3(0, 1.62f, 0), new Vector3(0.26f, 0.28f, 0.26f), Palette.Skin);
            Props.Box(e, g, "Cap", new Vector3(0, 1.80f, 0), new Vector3(0.30f, 0.09f, 0.30f), Palette.Coral);
            // The peak sticks out towards -Z, which makes -Z the person's front, the opposite of
            // the cars from CarModelBuilder.
            Props.Box(e, g, "Peak", new Vector3(0, 1.77f, -0.2f), new Vector3(0.26f, 0.03f, 0.14f), Palette.Coral);
        });
        Part(e, t, parts, BodyParts.Body, 4, "ShirtTeal", g =>
        {
            Props.Box(e, g, "Torso", new Vector3(0, 1.22f, 0), new Vector3(0.48f, 0.52f, 0.26f), Palette.Teal);
            Props.Box(e, g, "ArmL", new Vector3(-0.32f, 1.2f, 0), new Vector3(0.13f, 0.5f, 0.14f), Palette.Teal);
            Props.Box(e, g, "ArmR", new Vector3(0.32f, 1.2f, 0), new Vector3(0.13f, 0.5f, 0.14f), Palette.Teal);
        });
        Part(e, t, parts, BodyParts.Body, 5, "ShirtCoral", g =>
        {
            Props.Box(e, g, "Torso", new Vector3(0, 1.22f, 0), new Vector3(0.48f, 0.52f, 0.26f), Palette.Coral);
            Props.Box(e, g, "ArmL", new Vector3(-0.32f, 1.2f, 0), new Vector3(0.13f, 0.5f, 0.14f), Palette.Coral);
            Props.Box(e, g, "ArmR", new Vector3(0.32f, 1.2f, 0), new Vector3(0.13f, 0.5f, 0.14f), Palette.Coral);
        });
        Part(e, t, parts, BodyParts.Hands, 3, "HandsBare", g =>
        {
            Props.Box(e, g, "HandL", new Vector3(-0.32f, 0.9f, 0), new Vector3(0.11f, 0.12f, 0.12f), Palette.Skin);
            Props.Box(e, g, "HandR", new Vector3(0.32f, 0.9f, 0), new Vector3(0.11f, 0.12f, 0.12f), Palette.Skin);
        });
        Part(e, t, parts, BodyParts.Legs, 23, "TrousersDenim", g =>
        {
            // Each leg spans y 0.14 to 0.86 (0.5 ± 0.36), so it starts exactly where a sneaker of
            // height 0.14 ends.
            Props.Box(e, g, "LegL", new Vector3(-0.12f, 0.5f, 0), new Vector3(0.19f, 0.72f, 0.22f), Palette.Denim);
            Props.Box(e, g, "LegR", new Vector3(0.12f, 0.5f, 0), new Vector3(0.19f, 0.72f, 0.22f), Palette.Denim);
        });
        Part(e, t, parts, BodyParts.Legs, 24, "TrousersKhaki", g =>
        {
            Props.Box(e, g, "LegL", new Vector3(-0.12f, 0.5f, 0), new Vector3(0.19f, 0.72f, 0.22f), Color.Hex("#B59B6A"));
            Props.Box(e, g, "LegR", new Vector3(0.12f, 0.5f, 0), new Vector3(0.19f, 0.72f, 0.22f), Color.Hex("#B59B6A"));
        });
        Part(e, t, parts, BodyParts.Shoes, 26, "ShoesSneakers", g =>
        {
            Props.Box(e, g, "ShoeL", new Vector3(-0.12f, 0.07f, -0.04f), new Vector3(0.2f, 0.14f, 0.32f), Palette.Cream);
            Props.Box(e, g, "ShoeR", new Vector3(0.12f, 0.07f, -0.04f), new Vector3(0.2f, 0.14f, 0.32f), Palette.Cream);
        });
        Part(e, t, parts, BodyParts.Shoes, 27, "ShoesBoots", g =>
        {
            // Boots reach up to 0.18, which is 0.04 above the trousers' lower edge, and are 0.21
            // wide against the leg's 0.19, so they enclose the trouser ends instead of sharing
            // faces with them.
            Props.Box(e, g, "BootL", new Vector3(-0.12f, 0.09f, -0.03f), new Vector3(0.21f, 0.18f, 0.3f), Palette.Ink);
            Props.Box(e, g, "BootR", new Vector3(0.12f, 0.09f, -0.03f), new Vector3(0.21f, 0.18f, 0.3f), Palette.Ink);
        });
        return root;
    }

    /// <summary>
    /// Runs the callback at once on the new group's transform, so the boxes become children of the
    /// variant and a single SetActive on the group shows or hides them together.
    /// </summary>
    private static void Part(Engine e, Transform parent, List<CharacterParts> parts, BodyParts which, int id, string name, Action<Transform> build)
    {
        var go = Props.Group(e, parent, name);
        build(go.transform);
        go.SetActive(false);
        parts.Add(new CharacterParts { PartName = name, bodyParts = which, PartID = id, CharacterPart = go });
    }
}
