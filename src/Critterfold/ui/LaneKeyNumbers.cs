using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// While the keyboard is in use (a key was pressed since the mouse last was), each lane shows the number key that
/// taps it, at its far end where no pet comes out, so a keyboard player need not count lanes. Drawn under every
/// screen, and only while no dialog is open over the board.
/// </summary>
public sealed class LaneKeyNumbers : Component
{
    /// <summary>From a lane's centre to where its number sits, along the lane away from its mouth.</summary>
    public const float Distance = BoardTemplates.SlotSpacing * BoardTemplates.LaneCapacity / 2 + 0.4f;

    public GameController? Board;
    public KeyboardControls? Keys;
    public readonly List<RectTransform> Labels = new();

    protected override void LateUpdate()
    {
        var show = Keys is { KeyboardInUse: true } && Board is { MainCamera: not null } && UIManager.Instance.Opened is [UIMain];
        var lanes = show ? Board!.Lanes.Count : 0;
        for (var i = 0; i < Labels.Count; i++)
        {
            var label = Labels[i];
            var wanted = i < lanes;
            if (label.GameObject.ActiveSelf != wanted) label.GameObject.SetActive(wanted);
            if (!wanted || label.Parent is not { } parent) continue;
            var lane = Board!.Lanes[i];
            // A lane's mouth is down in the top row and up in the bottom one; the number goes to the other end.
            var away = lane.Downwards != null && lane.Downwards.ActiveSelf ? 1f : -1f;
            var world = lane.Transform.Position + new Vector3(0, away * Distance, 0);
            var local = RectLayout.ScreenToLocal(parent, Board.MainCamera!.WorldToScreen(world));
            var area = RectLayout.LocalRect(parent);
            label.AnchoredPosition = local - area.Center;
        }
    }
}
