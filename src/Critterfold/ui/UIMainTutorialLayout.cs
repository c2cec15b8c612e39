using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the tutorial line clear of the lanes. Above a one-row board there is a free band under the header;
/// the egg guide's level has two rows that fill the height, so while the guide shows, the line moves to the
/// free column beside the second row, across from the guide.
/// </summary>
public sealed class UIMainTutorialLayout : Component
{
    public readonly record struct Placement(Vector2 Anchor, Vector2 Size, Vector2 Position);

    public RectTransform? Line;
    public GameObject? Guide;
    public Placement AboveBoard;
    public Placement BesideGuide;

    bool? besideGuide;

    protected override void LateUpdate()
    {
        var beside = Guide?.ActiveSelf == true;
        if (beside == besideGuide || Line == null) return;
        besideGuide = beside;
        var place = beside ? BesideGuide : AboveBoard;
        Line.Place(place.Anchor, place.Size, place.Position);
    }
}
