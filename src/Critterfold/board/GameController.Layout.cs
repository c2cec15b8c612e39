using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

public sealed partial class GameController
{
    float fittedAspect;
    int fittedPerRow;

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
        MainCamera.Transform.Position = twoRows ? new Vector3(0, 0.25f, -10) : new Vector3(0, 2, -10);
        MainCamera.OrthographicSize = Math.Max(6.4f, Spacing.X * perRow * 0.5f / MainCamera.Aspect);
        fittedAspect = MainCamera.Aspect;
        fittedPerRow = perRow;
    }

    /// <summary>A resized window keeps the board in view.</summary>
    protected override void LateUpdate()
    {
        if (MainCamera == null || fittedPerRow == 0 || MainCamera.Aspect == fittedAspect) return;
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
