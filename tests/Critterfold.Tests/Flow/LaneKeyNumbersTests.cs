using Critterfold.Engine;
using Critterfold.Tests.Screens.Settings;

namespace Critterfold.Tests.Flow;

/// <summary>The lanes' key numbers show while the keyboard is in use, at each lane's far end, and go with the mouse or a dialog.</summary>
public sealed class LaneKeyNumbersTests
{
    static LaneKeyNumbers Numbers(FlowRig rig) =>
        rig.Host.Scene.Roots.Select(r => r.GetComponentInChildren<LaneKeyNumbers>()).First(n => n != null)!;

    [Fact]
    public void A_key_shows_each_lanes_number_where_no_pet_comes_out_and_a_mouse_tap_or_a_dialog_hides_them()
    {
        // Level 5: five lanes in two rows, the top row opening downwards and the bottom one upwards.
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":5}"));
        rig.Host.Step(2);
        Assert.DoesNotContain(Numbers(rig).Labels, l => l.GameObject.ActiveSelf);

        rig.Type(Key.Tab);
        Assert.Equal(["1", "2", "3", "4", "5"], Numbers(rig).Labels.Where(l => l.GameObject.ActiveSelf).Select(l => l.GameObject.GetComponentInChildren<Text>()!.Value));
        var camera = rig.Host.Scene.MainCamera!;
        for (var i = 0; i < rig.Board.Lanes.Count; i++)
        {
            var lane = rig.Board.Lanes[i];
            var centre = camera.WorldToScreen(lane.Transform.Position);
            var label = RectLayout.ScreenBounds(Numbers(rig).Labels[i]).Center;
            var mouth = camera.WorldToScreen(lane.GetOutputPosition());
            Assert.Equal(centre.X, label.X, 1f);
            // On the other side of the lane's centre from its mouth.
            Assert.True(Math.Sign(label.Y - centre.Y) == -Math.Sign(mouth.Y - centre.Y), $"lane {i + 1}: label {label}, mouth {mouth}");
        }

        rig.OpenSettings();
        Assert.DoesNotContain(Numbers(rig).Labels, l => l.GameObject.ActiveSelf);
        rig.Type(Key.Escape);
        Assert.Contains(Numbers(rig).Labels, l => l.GameObject.ActiveSelf);

        rig.Host.Tap(new System.Numerics.Vector2(5, 480));
        Assert.DoesNotContain(Numbers(rig).Labels, l => l.GameObject.ActiveSelf);
    }
}
