using System.Numerics;
using Critterfold.Desktop.Input;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public sealed class InputQueueTests : IDisposable
{
    readonly Scene scene = new() { ScreenWidth = 540, ScreenHeight = 960 };
    readonly InputQueue queue = new();
    static readonly Vector2 Elsewhere = new(5, 5);

    public void Dispose() => scene.Dispose();

    /// <summary>One frame: the queue feeds the scene, the state is read, the frame ends.</summary>
    (bool Down, bool Up, bool Held, Vector2 Position) Frame(Vector2? pointerNow = null)
    {
        scene.MakeCurrent();
        queue.Feed(scene.Input, pointerNow ?? Elsewhere, 0);
        var input = scene.Input;
        var seen = (input.Down, input.Up, input.Held, input.Position);
        scene.Step(1f / 60);
        return seen;
    }

    [Fact]
    public void A_press_and_release_within_one_frame_are_a_press_then_a_release_where_they_happened()
    {
        var lane = new Vector2(336, 405);
        queue.Button(down: true, lane);
        queue.Button(down: false, lane);

        Assert.Equal((true, false, true, lane), Frame());
        Assert.Equal((false, true, false, lane), Frame());
        // Nothing waits any more: the pointer is where the mouse is now.
        Assert.Equal((false, false, false, Elsewhere), Frame());
    }

    [Fact]
    public void Taps_and_keys_come_out_in_the_order_they_went_in_one_change_a_frame()
    {
        queue.Button(down: true, Elsewhere);
        queue.Button(down: false, Elsewhere);
        queue.KeyPress(Key.Digit2);
        queue.KeyPress(Key.Backspace);

        Assert.True(Frame().Down);
        Assert.True(Frame().Up);
        scene.MakeCurrent();
        queue.Feed(scene.Input, Elsewhere, 0);
        Assert.True(scene.Input.KeyDown(Key.Digit2));
        Assert.False(scene.Input.KeyDown(Key.Backspace));
        scene.Step(1f / 60);
        queue.Feed(scene.Input, Elsewhere, 0);
        Assert.True(scene.Input.KeyDown(Key.Backspace));
        Assert.False(scene.Input.KeyDown(Key.Digit2));
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void While_a_synthetic_tap_drives_the_pointer_the_player_s_changes_wait_their_turn()
    {
        var button = new Vector2(270, 435);
        scene.Input.Synthetic = (button, true);
        queue.Button(down: true, Elsewhere);
        queue.KeyPress(Key.U);

        var during = Frame();
        Assert.True(during.Down);
        Assert.Equal(button, during.Position);
        Assert.Equal(2, queue.Pending);

        scene.Input.Synthetic = (button, false);
        Assert.True(Frame().Up);
        scene.Input.Synthetic = null;
        Assert.True(Frame().Down);
        Assert.Equal(1, queue.Pending);
    }
}
