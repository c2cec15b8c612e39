using System.Numerics;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Services;

public sealed class ShakeHapticsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ShakeHaptics haptics = new();

    public ShakeHapticsTests()
    {
        new KeyValueStore().AttachTo(host.Scene).SetInt("PlayerAge", 30);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = haptics });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    Transform Board => GameManager.Instance.gameController!.Placeholder!;

    [Fact]
    public void A_vibration_shakes_the_board_for_its_length_then_puts_it_back_exactly()
    {
        var rest = Board.LocalPosition;
        haptics.Vibrate(500);
        var moved = 0f;
        for (var i = 0; i < 24; i++)
        {
            host.Step();
            moved = MathF.Max(moved, Vector3.Distance(rest, Board.LocalPosition));
        }
        Assert.InRange(moved, 0.02f, 0.2f);

        host.StepSeconds(0.2f);
        Assert.Equal(rest, Board.LocalPosition);
    }

    [Fact]
    public void A_second_vibration_while_shaking_keeps_the_first_rest_place()
    {
        var rest = Board.LocalPosition;
        haptics.Vibrate(300);
        host.Step(5);
        haptics.Vibrate(300);
        host.StepSeconds(0.5f);
        Assert.Equal(rest, Board.LocalPosition);
    }
}
