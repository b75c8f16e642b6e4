/*
 * Builds blocky people from a fixed table in which each entry pairs a body part and id with a
 * delegate that adds coloured shapes to an empty group. Build runs the whole table and records the
 * hidden groups for later dressing, while BuildWorn runs only the entries whose ids are asked for.
 * The delegates share a few helpers for the face, tops and trousers, which place boxes through B
 * and Pair. Piece names matter beyond this class: LimbSwing picks the pieces it swings by the
 * names that Pair produces.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using System.Numerics;

namespace PelicanHarbor.Game.Models;

/// <summary>
/// A low-poly person made of part objects, one per part id, so dressing by the profile's id lists
/// visibly changes the model. An item may show several parts at once (a bare face and a cap).
/// Feet at the origin, about 1.85 m to the top of a hat, facing +Z.
/// </summary>
public static class CharacterModelBuilder
{
    /// <summary>
    /// Sideways distance of limb centres from the body's middle. A sleeve 0.13 wide at 0.29 starts
    /// at 0.225, just clear of the torso's edge at 0.22; changing either value means checking the
    /// widths used with it.
    /// </summary>
    private const float LegX = 0.11f, ArmX = 0.29f;

    private static readonly Color Hair = Color.Hex("#4A3024"), SkinShade = Color.Hex("#C98F6A"), Lips = Color.Hex("#9E4B45");
    private static readonly Color Hoodie = Color.Hex("#8A8F98"), HoodieDark = Color.Hex("#6E737C"), Leather = Color.Hex("#3B2A20");
    private static readonly Color Khaki = Color.Hex("#B59B6A"), Olive = Color.Hex("#5E6B45"), OliveDark = Color.Hex("#4B5637");
    private static readonly Color Brown = Color.Hex("#5C3A24"), Red = Color.Hex("#D7263D"), Work = Color.Hex("#D99A1E");

    /// <summary>
    /// Id must stay unique across the whole table, not just within one body part, because BuildWorn
    /// matches on the id alone. Build receives the part's own group and runs anew for each
    /// character.
    /// </summary>
    private sealed record PartDef(BodyParts Part, int Id, string Name, Action<Transform> Build);

    // Every part id the catalogue may name; the loader rejects ids that are not here.
    private static readonly PartDef[] Parts =
    {
        new(BodyParts.Head, 19, "HeadShortHair", g =>
        {
            // Only this entry and HeadBareFace include a face. Hats, glasses and beard add to one,
            // so an outfit needs one of these two as well or the head is missing.
            Face(g);
            B(g, "HairTop", 0, 1.825f, -0.005f, 0.26f, 0.05f, 0.27f, Hair);
            B(g, "HairBack", 0, 1.74f, -0.125f, 0.26f, 0.16f, 0.03f, Hair);
            B(g, "Fringe", 0, 1.79f, 0.125f, 0.24f, 0.04f, 0.03f, Hair);
        }),
        new(BodyParts.Head, 21, "HeadBareFace", Face),
        new(BodyParts.Head, 20, "Cap", g =>
        {
            B(g, "Crown", 0, 1.83f, 0, 0.265f, 0.07f, 0.265f, Palette.Coral);
            B(g, "Peak", 0, 1.80f, 0.19f, 0.22f, 0.02f, 0.13f, Palette.Coral);
            B(g, "Button", 0, 1.87f, 0, 0.04f, 0.015f, 0.04f, Palette.Cream);
        }),
        new(BodyParts.Head, 22, "Beanie", g =>
        {
            B(g, "Knit", 0, 1.83f, -0.005f, 0.27f, 0.1f, 0.27f, Palette.Navy);
            B(g, "Band", 0, 1.785f, -0.005f, 0.275f, 0.04f, 0.275f, Palette.Teal);
            // B makes only boxes, so the ball goes to Props.Shape directly.
            Props.Shape(g.gameObject.Engine, g, "PomPom", Shape.Sphere, new Vector3(0, 1.9f, 0), new Vector3(0.07f), Palette.Cream);
        }),
        new(BodyParts.Head, 17, "Sunglasses", g =>
        {
            // Centred on the same x and y as the eyes in Face, but larger and reaching z 0.139
            // against the eyes' 0.132, so the lenses cover them.
            Pair(g, "Lens", 0.055f, 1.70f, 0.133f, 0.075f, 0.045f, 0.012f, Palette.Ink);
            B(g, "Bridge", 0, 1.705f, 0.133f, 0.04f, 0.012f, 0.012f, Palette.Ink);
            Pair(g, "Temple", 0.126f, 1.705f, 0.06f, 0.01f, 0.012f, 0.15f, Palette.Ink);
        }),
        new(BodyParts.Head, 16, "Beard", g =>
        {
            // Reaches z 0.135, past the mouth's 0.132, and spans its height, so the beard hides
            // the mouth. The nose still shows, as it reaches 0.15.
            B(g, "Chin", 0, 1.59f, 0.115f, 0.245f, 0.09f, 0.04f, Palette.Cream);
            Pair(g, "Sideburn", 0.123f, 1.64f, 0.06f, 0.02f, 0.1f, 0.1f, Palette.Cream);
            B(g, "Moustache", 0, 1.627f, 0.137f, 0.1f, 0.02f, 0.015f, Palette.Cream);
        }),
        new(BodyParts.Head, 15, "CaptainHat", g =>
        {
            B(g, "Crown", 0, 1.85f, 0, 0.28f, 0.08f, 0.28f, Color.White);
            B(g, "Band", 0, 1.815f, 0, 0.285f, 0.035f, 0.285f, Palette.Navy);
            B(g, "Peak", 0, 1.80f, 0.18f, 0.22f, 0.02f, 0.12f, Palette.Ink);
            B(g, "Badge", 0, 1.83f, 0.143f, 0.05f, 0.035f, 0.01f, Palette.Sunshine);
        }),

        new(BodyParts.Body, 4, "TeeTeal", g => Tee(g, Palette.Teal)),
        new(BodyParts.Body, 5, "TeeCoral", g =>
        {
            Tee(g, Palette.Coral);
            // Slightly wider and deeper than the torso (0.45 by 0.26 against 0.44 by 0.25), so the
            // band stands out 5 mm all round instead of sharing its surface.
            B(g, "ChestStripe", 0, 1.30f, 0, 0.45f, 0.06f, 0.26f, Palette.Cream);
        }),
        new(BodyParts.Body, 6, "Hoodie", g =>
        {
            LongSleeves(g, Hoodie);
            B(g, "Hood", 0, 1.56f, -0.16f, 0.3f, 0.22f, 0.08f, HoodieDark);
            B(g, "Pocket", 0, 1.07f, 0.127f, 0.26f, 0.12f, 0.01f, HoodieDark);
            Pair(g, "String", 0.04f, 1.40f, 0.128f, 0.012f, 0.1f, 0.01f, Palette.Cream);
            Pair(g, "Cuff", ArmX, 0.93f, 0, 0.135f, 0.05f, 0.145f, HoodieDark);
        }),
        new(BodyParts.Body, 8, "SailorStripes", g =>
        {
            Tee(g, Palette.Cream);
            // Centres fall at 1.05, 1.17, 1.29 and 1.41, all within the torso's 0.95 to 1.50. A
            // fifth at 1.53 would lie above it, at the neck.
            for (int i = 0; i < 4; i++) B(g, $"Stripe{i}", 0, 1.05f + i * 0.12f, 0, 0.446f, 0.04f, 0.256f, Palette.Navy);
            // Must sit within the short sleeve's 1.28 to 1.50. LimbSwing lists this name among the
            // arm pieces, so the stripe turns with the sleeve.
            Pair(g, "SleeveStripe", ArmX, 1.32f, 0, 0.136f, 0.03f, 0.146f, Palette.Navy);
            B(g, "Kerchief", 0, 1.45f, 0.13f, 0.12f, 0.07f, 0.015f, Palette.Coral);
        }),
        new(BodyParts.Body, 7, "LeatherJacket", g =>
        {
            LongSleeves(g, Leather);
            B(g, "Shirt", 0, 1.26f, 0.126f, 0.1f, 0.46f, 0.01f, Palette.Cream);
            Pair(g, "Collar", 0.085f, 1.50f, 0.07f, 0.1f, 0.07f, 0.12f, Leather);
            B(g, "Hem", 0, 0.975f, 0, 0.45f, 0.05f, 0.26f, Palette.Ink);
        }),

        new(BodyParts.Hands, 3, "HandsBare", g => Pair(g, "Hand", ArmX, 0.85f, 0, 0.1f, 0.12f, 0.11f, Palette.Skin)),
        new(BodyParts.Hands, 1, "WorkGloves", g =>
        {
            Pair(g, "Glove", ArmX, 0.85f, 0, 0.105f, 0.12f, 0.115f, Palette.Sunshine);
            // Wider than a bare forearm but narrower than a long sleeve (0.12 against 0.13), so it
            // shows with a tee and mostly disappears inside a hoodie or jacket sleeve.
            Pair(g, "Cuff", ArmX, 0.915f, 0, 0.12f, 0.04f, 0.13f, Work);
        }),
        new(BodyParts.Hands, 2, "DrivingGloves", g =>
        {
            Pair(g, "Glove", ArmX, 0.85f, 0, 0.105f, 0.12f, 0.115f, Palette.Tyre);
            Pair(g, "Strap", ArmX, 0.89f, 0, 0.11f, 0.02f, 0.12f, Palette.Coral);
        }),

        new(BodyParts.Legs, 23, "TrousersDenim", g =>
        {
            Trousers(g, Palette.Denim);
            Pair(g, "Hem", LegX, 0.13f, 0, 0.175f, 0.04f, 0.205f, Palette.Steel);
        }),
        new(BodyParts.Legs, 24, "TrousersKhaki", g => Trousers(g, Khaki)),
        new(BodyParts.Legs, 25, "Shorts", g =>
        {
            B(g, "Hips", 0, 0.90f, 0, 0.42f, 0.12f, 0.24f, Palette.Sunshine);
            // Spans 0.56 to 0.92, and the shin below spans 0.10 to 0.56, so cloth and skin meet
            // without a gap. Change the height of one and the other must follow.
            Pair(g, "Short", LegX, 0.74f, 0, 0.18f, 0.36f, 0.21f, Palette.Sunshine);
            Pair(g, "Shin", LegX, 0.33f, 0, 0.13f, 0.46f, 0.15f, Palette.Skin);
        }),
        new(BodyParts.Legs, 28, "CargoPants", g =>
        {
            Trousers(g, Olive);
            // Centred near the leg's outer face at 0.195, so the pocket sticks out to 0.22.
            Pair(g, "Pocket", 0.205f, 0.58f, 0, 0.03f, 0.16f, 0.14f, OliveDark);
        }),

        new(BodyParts.Shoes, 27, "Boots", g =>
        {
            Pair(g, "Boot", LegX, 0.1f, 0.025f, 0.17f, 0.2f, 0.27f, Brown);
            Pair(g, "Sole", LegX, 0.015f, 0.025f, 0.175f, 0.03f, 0.28f, Palette.Ink);
        }),
        new(BodyParts.Shoes, 26, "Sneakers", g =>
        {
            Pair(g, "Shoe", LegX, 0.07f, 0.035f, 0.16f, 0.12f, 0.28f, Palette.Cream);
            Pair(g, "Sole", LegX, 0.015f, 0.035f, 0.165f, 0.03f, 0.285f, Palette.Coral);
            Pair(g, "Laces", LegX, 0.132f, 0.09f, 0.08f, 0.012f, 0.1f, Palette.Teal);
        }),
        new(BodyParts.Shoes, 29, "FlipFlops", g =>
        {
            // Half the thickness is used as the height, which puts the underside exactly on the
            // ground; the foot starts at 0.025, on top of the sole.
            Pair(g, "Sole", LegX, 0.0125f, 0.035f, 0.14f, 0.025f, 0.27f, Palette.Teal);
            Pair(g, "Foot", LegX, 0.06f, 0.03f, 0.11f, 0.07f, 0.23f, Palette.Skin);
            Pair(g, "Strap", LegX, 0.07f, 0.09f, 0.115f, 0.02f, 0.03f, Palette.Sunshine);
        }),
        new(BodyParts.Shoes, 30, "HighTops", g =>
        {
            Pair(g, "Shoe", LegX, 0.09f, 0.035f, 0.165f, 0.16f, 0.28f, Red);
            Pair(g, "Sole", LegX, 0.015f, 0.035f, 0.17f, 0.03f, 0.285f, Palette.Cream);
            Pair(g, "Toe", LegX, 0.05f, 0.16f, 0.17f, 0.07f, 0.05f, Palette.Cream);
        }),
    };

    /// <summary>Whether the model has a part object with this id for this body part.</summary>
    public static bool HasPart(BodyParts part, int id) => Array.Exists(Parts, p => p.Part == part && p.Id == id);

    /// <summary>
    /// Builds the character under <paramref name="parent"/> and adds one record per part object to
    /// <paramref name="parts"/>. Every part starts hidden; dressing shows the worn ones.
    /// </summary>
    public static GameObject Build(Engine e, Transform parent, string name, List<CharacterParts> parts)
    {
        var root = Props.Group(e, parent, name);
        var t = root.transform;
        // The neck is under every outfit, so it is not a part.
        B(t, "Neck", 0, 1.53f, 0, 0.12f, 0.08f, 0.12f, Palette.Skin);
        foreach (var p in Parts)
        {
            // The group is given no offset, so piece heights count from the feet. LimbSwing turns
            // pieces about fixed hip and shoulder heights in this same space, so moving or
            // rotating a group would shift the joints.
            var go = Props.Group(e, t, p.Name);
            p.Build(go.transform);
            // Hiding does not keep a part from LimbSwing, whose search ignores the active state,
            // so clothes put on later swing too if it collected them.
            go.SetActive(false);
            // Entries are appended in table order and the list is not cleared first, so reusing
            // one list for two characters mixes their parts.
            parts.Add(new CharacterParts { PartName = p.Name, bodyParts = p.Part, PartID = p.Id, CharacterPart = go });
        }
        return root;
    }

    /// <summary>
    /// The same person with only the parts of <paramref name="ids"/> built: for a passer-by, who never
    /// changes clothes, so the hidden ones would only cost objects.
    /// </summary>
    public static GameObject BuildWorn(Engine e, Transform parent, string name, IReadOnlyList<int> ids)
    {
        var root = Props.Group(e, parent, name);
        var t = root.transform;
        B(t, "Neck", 0, 1.53f, 0, 0.12f, 0.08f, 0.12f, Palette.Skin);
        foreach (var p in Parts)
        {
            bool worn = false;
            // Stops at the first match, so a repeated id builds its part once. Ids not in the
            // table are ignored, and an empty list leaves only the neck.
            for (int i = 0; i < ids.Count && !worn; i++) worn = ids[i] == p.Id;
            // No record is kept and nothing is hidden, so this model cannot be re-dressed through
            // a parts list as one from Build can.
            if (worn) p.Build(Props.Group(e, t, p.Name).transform);
        }
        return root;
    }

    private static void Face(Transform g)
    {
        // Spans 1.55 to 1.81, overlapping the top of the neck at 1.57. The headwear heights are
        // set against this top edge.
        B(g, "Head", 0, 1.68f, 0, 0.24f, 0.26f, 0.25f, Palette.Skin);
        Pair(g, "Eye", 0.055f, 1.70f, 0.127f, 0.04f, 0.035f, 0.01f, Palette.Ink);
        B(g, "Nose", 0, 1.65f, 0.135f, 0.04f, 0.05f, 0.03f, SkinShade);
        B(g, "Mouth", 0, 1.60f, 0.127f, 0.08f, 0.015f, 0.01f, Lips);
        Pair(g, "Ear", 0.125f, 1.67f, 0, 0.02f, 0.06f, 0.05f, SkinShade);
    }

    private static void Tee(Transform g, Color c)
    {
        B(g, "Torso", 0, 1.225f, 0, 0.44f, 0.55f, 0.25f, c);
        Pair(g, "Sleeve", ArmX, 1.39f, 0, 0.13f, 0.22f, 0.14f, c);
        // The forearm's top meets the sleeve's lower edge at 1.28, and its bottom at 0.90 overlaps
        // the hands, which reach up to 0.91.
        Pair(g, "Forearm", ArmX, 1.09f, 0, 0.1f, 0.38f, 0.11f, Palette.Skin);
    }

    private static void LongSleeves(Transform g, Color c)
    {
        B(g, "Torso", 0, 1.225f, 0, 0.44f, 0.55f, 0.25f, c);
        // One piece covers the same 0.90 to 1.50 as the tee's sleeve and forearm together, so
        // hands and gloves fit either top.
        Pair(g, "Sleeve", ArmX, 1.20f, 0, 0.13f, 0.60f, 0.14f, c);
    }

    private static void Trousers(Transform g, Color c)
    {
        B(g, "Hips", 0, 0.90f, 0, 0.42f, 0.12f, 0.24f, c);
        Pair(g, "Leg", LegX, 0.52f, 0, 0.17f, 0.84f, 0.2f, c);
        // Slightly larger than the hips so it shows, but smaller than the torso, whose lower edge
        // at 0.95 covers the belt's top centimetre.
        B(g, "Belt", 0, 0.945f, 0, 0.43f, 0.03f, 0.245f, Brown);
    }

    /// <summary>
    /// Position is the box's centre and w, h, d are full sizes, so a box resting on the ground
    /// needs y equal to half of h.
    /// </summary>
    private static void B(Transform g, string name, float x, float y, float z, float w, float h, float d, Color c) =>
        Props.Box(g.gameObject.Engine, g, name, new Vector3(x, y, z), new Vector3(w, h, d), c);

    // Left and right copies mirrored across the body's centre line.
    private static void Pair(Transform g, string name, float x, float y, float z, float w, float h, float d, Color c)
    {
        // The suffix is a contract with LimbSwing, which strips the final L or R, looks up the
        // rest in its lists and swings the two sides in opposition. Renaming a listed stem such as
        // "Sleeve" would leave that piece still; "Collar" is unlisted and stays with the torso.
        B(g, name + "L", -x, y, z, w, h, d, c);
        B(g, name + "R", x, y, z, w, h, d, c);
    }
}
