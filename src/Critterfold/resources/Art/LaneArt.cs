using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>The lane: a glassy tube with four slot dishes, the marker at its mouth and the glow of a matched lane.</summary>
static class LaneArt
{
    const int TrackWidth = 256, TrackHeight = 768, Slots = 4;
    const int GlowMargin = 32;

    static readonly Colour Glass = Colour.Hex("#EEF4FF");
    static readonly Colour Rim = Colour.Hex("#A9B8E6");
    static readonly Colour Dish = Colour.Hex("#C8D4F4");
    static readonly Colour Gold = Colour.Hex("#FFD24A");
    static readonly Colour MarkerColour = Colour.Hex("#FF9F43");

    static RoundRect Tube(float cx, float cy) => new(cx, cy, 212f, 728f, 106f);

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Lanes.Track, TrackWidth, TrackHeight, DrawTrack),
        new(Sprites.Lanes.Marker, 128, 128, DrawMarker),
        new(Sprites.Lanes.Glow, TrackWidth + 2 * GlowMargin, TrackHeight + 2 * GlowMargin, DrawGlow),
    ];

    /// <summary>Slot centres sit at (2i + 1) / 8 of the height: the middle of each quarter.</summary>
    public static float SlotY(int slot) => (2 * slot + 1) * TrackHeight / (2f * Slots);

    static void DrawTrack(Painter painter)
    {
        var tube = Tube(TrackWidth / 2f, TrackHeight / 2f);
        painter.Shadow(tube, Rim.Darker(0.4f).WithAlpha(0.18f), 14f, 0f, 5f);
        painter.Fill(tube.Grow(5f), Rim.WithAlpha(0.8f));
        painter.Fill(tube, new LinearGradient(22f, 0f, 234f, 0f,
            (0f, Glass.WithAlpha(0.62f)), (0.3f, Glass.WithAlpha(0.82f)), (0.7f, Glass.WithAlpha(0.78f)), (1f, Glass.WithAlpha(0.6f))));

        // Inner shade along the walls gives the tube its depth.
        painter.Fill(tube - tube.Grow(-16f), Rim.WithAlpha(0.28f), 22f, tube);
        painter.Fill(new Capsule(62f, 100f, 62f, 668f, 9f), Colour.White.WithAlpha(0.55f), 8f, tube);

        for (var i = 0; i < Slots; i++)
        {
            var y = SlotY(i);
            // A shallow dish: shaded at its far (upper) inner edge, lit along its near lip.
            var dish = new Ellipse(TrackWidth / 2f, y, 78f, 26f);
            painter.Fill(dish, LinearGradient.Vertical(y - 26f, y + 26f, (0f, Dish.Darker(0.12f).WithAlpha(0.7f)), (1f, Dish.WithAlpha(0.35f))), 2f);
            painter.Fill(dish - dish.Move(0f, 7f), Rim.Darker(0.1f).WithAlpha(0.55f), 5f, dish);
            painter.Fill(dish.Stroke(4f) - dish.Move(0f, -10f), Colour.White.WithAlpha(0.85f), 2f);
        }
    }

    static void DrawMarker(Painter painter)
    {
        var chevron = new Polyline(30f, (30f, 46f), (64f, 80f), (98f, 46f));
        painter.Shadow(chevron, MarkerColour.Darker(0.6f).WithAlpha(0.35f), 8f, 0f, 5f);
        painter.Fill(chevron.Grow(7f), MarkerColour);
        painter.Fill(chevron.Grow(7f) - chevron.Grow(7f).Move(0f, -5f), MarkerColour.Darker(0.3f), 2f, chevron.Grow(7f));
        painter.Fill(chevron, LinearGradient.Vertical(30f, 96f, (0f, Colour.White), (1f, Colour.Hex("#FFF0DC"))));
        painter.Fill(new Polyline(6f, (36f, 44f), (52f, 60f)).WithMirror(64f), Colour.White.WithAlpha(0.9f), 2f);
    }

    static void DrawGlow(Painter painter)
    {
        var tube = Tube(TrackWidth / 2f + GlowMargin, TrackHeight / 2f + GlowMargin);
        painter.Glow(tube, Gold.WithAlpha(0.85f), GlowMargin * 1.4f);
        painter.Erase(tube.Grow(-20f), 36f);
        painter.Fill(tube, Gold.Lighter(0.4f).WithAlpha(0.18f));
    }
}
