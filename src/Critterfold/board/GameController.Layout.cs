using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

public sealed partial class GameController
{
    float fittedAspect;
    float fittedHeadRoom;
    float fittedSideRoom;
    int fittedPerRow;

    /// <summary>
    /// The share of the view's height kept free above a two-row board, for a hint line under the header; the
    /// board's bottom stays where it is and the board shrinks to make the room.
    /// </summary>
    public float HeadRoom;

    /// <summary>
    /// The share of the view's width kept free on the right of the board, for the egg guide when the lanes leave it
    /// no column of its own; the board fits the rest and moves left into it.
    /// </summary>
    public float SideRoom;

    /// <summary>
    /// Lays the lanes out in one row (up to <see cref="MinLaneBreak"/>) or two, each row centred on its own, and
    /// fits the camera so one row of the longer row's lanes fits the view's width.
    /// </summary>
    void LayoutAlignment()
    {
        var placeholder = Placeholder!;
        var n = placeholder.ChildCount;
        if (n == 0) return;
        var twoRows = n > MinLaneBreak;
        var perRow = twoRows ? (n + 1) / 2 : n;
        for (var index = 0; index < n; index++)
        {
            var row = index < perRow ? 0 : 1;
            var i = row == 0 ? index : index - perRow;
            var inRow = row == 0 ? perRow : n - perRow;
            var x = Spacing.X * i - Spacing.X * (inRow - 1) / 2f;
            placeholder.GetChild(index).LocalPosition = new Vector3(x, Spacing.Y * (0.5f - row), 0);
        }
        FitCamera(twoRows, perRow);
    }

    void FitCamera(bool twoRows, int perRow)
    {
        if (MainCamera == null) return;
        var room = twoRows ? Math.Clamp(HeadRoom, 0f, 0.5f) : 0f;
        var heightFit = 6.4f / (1f - room);
        var lift = heightFit - 6.4f;
        var side = Math.Clamp(SideRoom, 0f, 0.5f);
        var size = Math.Max(heightFit, Spacing.X * perRow * 0.5f / (MainCamera.Aspect * (1f - side)));
        // The board stays in the middle of what is left of the view.
        var shift = side * size * MainCamera.Aspect;
        MainCamera.Transform.Position = twoRows ? new Vector3(shift, 0.25f + lift, -10) : new Vector3(shift, 2, -10);
        MainCamera.OrthographicSize = size;
        fittedAspect = MainCamera.Aspect;
        fittedHeadRoom = HeadRoom;
        fittedSideRoom = SideRoom;
        fittedPerRow = perRow;
    }

    /// <summary>A resized window, or a change of the room asked for above or beside the board, refits the camera.</summary>
    protected override void LateUpdate()
    {
        if (MainCamera == null || fittedPerRow == 0
            || (MainCamera.Aspect == fittedAspect && HeadRoom == fittedHeadRoom && SideRoom == fittedSideRoom)) return;
        FitCamera(Lanes.Count > MinLaneBreak, fittedPerRow);
    }

    /// <summary>In a two-row board the second row is reversed, so both rows open towards the middle.</summary>
    void UpdateDirection()
    {
        var n = Lanes.Count;
        var half = (n + 1) / 2;
        for (var k = 1; k <= n; k++) Lanes[k - 1].UpdateDirection(n > MinLaneBreak && k > half);
    }
}
