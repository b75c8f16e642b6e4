/*
 * Builds icons out of plain UI boxes and text labels. Each builder takes a hidden group from
 * Picture, adds its shapes through Box, Glyph and the road and car helpers, and returns the group
 * still hidden, so the caller has to switch on the one it wants. Positions are offsets from the
 * frame's centre, with x growing to the right and y growing downward, so the edges lie 105 units
 * out. Shapes added later cover earlier ones, which makes the order of calls part of each drawing.
 * Nothing is cached: calling a builder again makes a second set of objects.
 */
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The mission panel's pictures, drawn from rounded shapes in its 210 x 210 frame: one per kind of
/// mission (so a glance tells a chase from a gang fight), the flag for a kind without its own, and the
/// health and cash offers'.
/// </summary>
internal static class MissionPictures
{
    private static readonly Color Parcel = Color.Hex("#C8924F"), Tape = Color.Hex("#8A5A2B");

    /// <summary>Every kind's picture by its record name, each hidden.</summary>
    public static Dictionary<string, GameObject> ByKind(UiFactory ui, Transform frame) => new()
    {
        ["checkpoints"] = Checkpoints(ui, frame),
        ["speed"] = Speed(ui, frame),
        ["destination"] = Destination(ui, frame),
        ["delivery"] = Delivery(ui, frame),
        ["bomb"] = Bomb(ui, frame),
        ["gangfight"] = GangFight(ui, frame),
        ["escort"] = Escort(ui, frame),
        ["chase"] = Chase(ui, frame),
        ["helicopter"] = Helicopter(ui, frame),
        ["convoy"] = Convoy(ui, frame),
    };

    /// <summary>
    /// The group has no offset from the frame on any side, so the children's centre-based positions
    /// are also positions in the frame. It is returned hidden, and the builders fill it in that
    /// state.
    /// </summary>
    private static GameObject Picture(UiFactory ui, Transform frame, string name)
    {
        var go = ui.Group(frame, name);
        go.Inset(0, 0, 0, 0);
        return go.Hidden();
    }

    /// <summary>
    /// A corner of half the side turns a square into a disc, which is how wheels, rings and the
    /// bomb are made; with 0 the corners stay square, so boxes can join without notches. When
    /// resizing a disc, change its corner too.
    /// </summary>
    private static void Box(UiFactory ui, GameObject p, string name, Color c, float x, float y, float w, float h, float corner = 0f) =>
        ui.Image(p.transform, name, c, corner: corner).At(Anchor.Center, x, y, w, h);

    /// <summary>
    /// The label's box grows with the font size, 2 by 1.4 times it: size 26 gets 52 x 36.4, enough
    /// for the three digits of the speed picture. A longer text would need a wider box.
    /// </summary>
    private static void Glyph(UiFactory ui, GameObject p, string text, float size, Color c, float x, float y) =>
        ui.Label(p.transform, "Glyph", text, size, TextAnchor.MiddleCenter, c, bold: true).At(Anchor.Center, x, y, size * 2f, size * 1.4f);

    private static void Road(UiFactory ui, GameObject p, float width = 90f)
    {
        Box(ui, p, "Road", Palette.Asphalt, 0, 0, width, 190, 6f);
        // The dashes centre on -72, -24, 24 and 72, each 24 long with gaps of 24, so they end at
        // -84 and 84, inside the road's 95 either way.
        for (int i = 0; i < 4; i++) Box(ui, p, "Dash", Palette.Cream, 0, -72 + i * 48, 6, 24, 2f);
    }

    // A car seen from above, nose up.
    private static void CarTop(UiFactory ui, GameObject p, Color body, float x, float y)
    {
        Box(ui, p, "Car", body, x, y, 34, 58, 8f);
        Box(ui, p, "Glass", Palette.Glass, x, y - 14, 26, 14, 4f);
    }

    // A car seen from the side, nose right.
    private static void CarSide(UiFactory ui, GameObject p, Color body, float x, float y, float scale = 1f)
    {
        // The cabin comes before the body, which hides its lower edge: at scale 1 the cabin
        // reaches down to y - 5 and the body starts at y - 15. The wheels come last, to lie over
        // the body. Every offset, size and corner is multiplied by scale, so the proportions hold.
        Box(ui, p, "Cabin", body, x - 6 * scale, y - 18 * scale, 52 * scale, 26 * scale, 8f * scale);
        Box(ui, p, "Window", Palette.Glass, x - 6 * scale, y - 18 * scale, 38 * scale, 14 * scale, 3f * scale);
        Box(ui, p, "Body", body, x, y, 100 * scale, 30 * scale, 10f * scale);
        Box(ui, p, "WheelBack", Palette.Tyre, x - 28 * scale, y + 16 * scale, 22 * scale, 22 * scale, 11f * scale);
        Box(ui, p, "WheelFront", Palette.Tyre, x + 28 * scale, y + 16 * scale, 22 * scale, 22 * scale, 11f * scale);
    }

    private static GameObject Checkpoints(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureCheckpoints");
        Road(ui, p);
        // Three gates across the road, the car through the first.
        for (int i = 0; i < 3; i++)
        {
            float y = -66 + i * 62;
            Box(ui, p, "Gate", Palette.Sunshine, 0, y, 120, 8, 3f);
            Box(ui, p, "PostL", Palette.Cream, -62, y, 10, 22, 4f);
            Box(ui, p, "PostR", Palette.Cream, 62, y, 10, 22, 4f);
        }
        // The gates lie at y -66, -4 and 58. As the car drives upward, the lowest is its first,
        // and at y 62 the car straddles it, drawn over the bar.
        CarTop(ui, p, Palette.Coral, 18, 62);
        return p;
    }

    private static GameObject Speed(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureSpeed");
        // Each streak is 12 shorter than the one above but its centre moves only 6 right, so all
        // three end at x -34, just behind the car's tail at -19.
        for (int i = 0; i < 3; i++) Box(ui, p, "Streak", Palette.Steel, -62 + i * 6, -22 + i * 20, 56 - i * 12, 6, 3f);
        CarSide(ui, p, Palette.Coral, 26, 0, 0.9f);
        Glyph(ui, p, "150", 26, Palette.Sunshine, 0, -70);
        return p;
    }

    private static GameObject Destination(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureDestination");
        Box(ui, p, "Shadow", new Color(0f, 0f, 0f, 0.35f), 0, 72, 90, 20, 10f);
        // The arrow is added before the head, so the disc hides its upper part and the point below
        // turns the disc into a map pin.
        Glyph(ui, p, "↓", 64, Palette.Coral, 0, 34);
        Box(ui, p, "Head", Palette.Coral, 0, -30, 104, 104, 52f);
        Box(ui, p, "Hole", Palette.Cream, 0, -30, 40, 40, 20f);
        return p;
    }

    private static GameObject Delivery(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureDelivery");
        Box(ui, p, "Parcel", Parcel, -14, 8, 116, 100, 8f);
        Box(ui, p, "TapeAcross", Tape, -14, 8, 116, 14);
        Box(ui, p, "TapeDown", Tape, -14, 8, 14, 100);
        Glyph(ui, p, "→", 44, Palette.Sunshine, 62, -62);
        Glyph(ui, p, "←", 44, Palette.Teal, -70, 80);
        return p;
    }

    private static GameObject Bomb(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureBomb");
        // Fuse first, cap later: the cap spans y -51 to -29 and covers the fuse's lower end at
        // -42, so the fuse seems to come out of it.
        Box(ui, p, "Fuse", Palette.Concrete, 34, -62, 8, 40, 3f);
        Box(ui, p, "Spark", Palette.Sunshine, 34, -86, 24, 24, 12f);
        Box(ui, p, "SparkCore", Palette.Cream, 34, -86, 10, 10, 5f);
        // The shell, 8 smaller on the same centre, covers all but a 4 wide edge of this disc. Move
        // or resize the two together.
        Box(ui, p, "Rim", Palette.Steel, -4, 20, 138, 138, 69f);
        Box(ui, p, "Shell", Palette.Tyre, -4, 20, 130, 130, 65f);
        Box(ui, p, "Cap", Palette.Steel, 30, -40, 34, 22, 4f);
        Box(ui, p, "Shine", Palette.Steel, -34, -8, 24, 24, 12f);
        return p;
    }

    private static GameObject GangFight(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureGangFight");
        // Discs of shrinking size, largest first, show as rings; in another order the large one
        // would hide the rest.
        Box(ui, p, "Outer", Palette.Coral, 0, 0, 160, 160, 80f);
        Box(ui, p, "Middle", Palette.Cream, 0, 0, 116, 116, 58f);
        Box(ui, p, "Inner", Palette.Coral, 0, 0, 64, 64, 32f);
        // The crosshair's lines reach past the rings.
        Box(ui, p, "LineH", Palette.Ink, 0, 0, 190, 6, 2f);
        Box(ui, p, "LineV", Palette.Ink, 0, 0, 6, 190, 2f);
        return p;
    }

    private static GameObject Escort(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureEscort");
        // The wider road leaves room for a car on each side of the dashes: cars are 34 wide, so at
        // x -22 and 22 they keep 5 clear of the centre line.
        Road(ui, p, 110f);
        CarTop(ui, p, Palette.Sunshine, -22, -36);
        CarTop(ui, p, Palette.Teal, 22, 46);
        Glyph(ui, p, "★", 30, Palette.Sunshine, 60, -72);
        return p;
    }

    private static GameObject Chase(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureChase");
        Road(ui, p, 110f);
        CarTop(ui, p, Palette.Coral, 20, -48);
        CarTop(ui, p, Palette.Teal, -20, 48);
        Glyph(ui, p, "!", 40, Palette.Sunshine, 66, -76);
        return p;
    }

    private static GameObject Helicopter(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureHelicopter");
        Box(ui, p, "Rotor", Palette.Ink, -12, -58, 180, 8, 3f);
        Box(ui, p, "Mast", Palette.Ink, -12, -46, 10, 22, 2f);
        Box(ui, p, "Tail", Palette.Teal, 58, -10, 90, 16, 6f);
        Box(ui, p, "TailRotor", Palette.Ink, 100, -10, 8, 40, 3f);
        // Added after the mast and tail so that it covers their inner ends; the tail starts at x
        // 13, well inside the body's right edge at 35. The glass sits at the left, so the nose
        // points left.
        Box(ui, p, "Body", Palette.Teal, -20, 0, 110, 76, 34f);
        Box(ui, p, "Bubble", Palette.Glass, -44, -6, 44, 40, 18f);
        Box(ui, p, "SkidStrutL", Palette.Ink, -44, 46, 6, 20, 2f);
        Box(ui, p, "SkidStrutR", Palette.Ink, 4, 46, 6, 20, 2f);
        Box(ui, p, "Skid", Palette.Ink, -20, 58, 110, 6, 3f);
        return p;
    }

    private static GameObject Convoy(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureConvoy");
        for (int i = 0; i < 3; i++)
        {
            // Rows at -58, 0 and 58. A truck reaches from y - 22 to y + 24, which leaves 12
            // between one's wheels and the next one's load.
            float y = -58 + i * 58;
            // A box truck from the side: its load, its cab and two wheels.
            Box(ui, p, "Load", i == 1 ? Palette.Sunshine : Palette.Steel, -20, y - 4, 110, 36, 5f);
            Box(ui, p, "Cab", Palette.Coral, 52, y + 2, 34, 28, 7f);
            Box(ui, p, "Screen", Palette.Glass, 58, y - 4, 16, 10, 2f);
            Box(ui, p, "Wheel", Palette.Tyre, -44, y + 16, 16, 16, 8f);
            Box(ui, p, "Wheel", Palette.Tyre, 50, y + 16, 16, 16, 8f);
        }
        return p;
    }

    /// <summary>For a kind without a picture of its own.</summary>
    public static GameObject Flag(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "PictureFlag");
        Box(ui, p, "Pole", Palette.Cream, -40, 0, 8, 170, 2f);
        // Colours alternate by the parity of row plus column, so neighbours always differ. Cells
        // are spaced by their own size of 24 and have square corners, so they meet without gaps;
        // the first column starts at x -30, 6 clear of the pole.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                Box(ui, p, "Cell", (r + c) % 2 == 0 ? Palette.Cream : Palette.Ink, -18 + c * 24, -60 + r * 24, 24, 24);
        return p;
    }

    public static GameObject Health(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "HealthIcon");
        // Two bars with their lengths swapped make the cross; they share one colour, so the
        // overlap doesn't show.
        Box(ui, p, "Bar", Palette.Coral, 0, 0, 140, 44, 8f);
        Box(ui, p, "Post", Palette.Coral, 0, 0, 44, 140, 8f);
        return p;
    }

    public static GameObject Cash(UiFactory ui, Transform frame)
    {
        var p = Picture(ui, frame, "CashIcon");
        Box(ui, p, "Note", Palette.Grass, 0, 0, 170, 96, 10f);
        ui.Label(p.transform, "Sign", "$", 60, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Center, 0, 0, 80, 80);
        return p;
    }
}
