using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Core;

public class SceneServiceTests
{
    interface ISwitch { bool On { get; set; } }

    sealed class Switch : ISwitch { public bool On { get; set; } }

    [Fact]
    public void A_service_is_made_once_on_the_first_ask_and_kept_by_its_own_scene()
    {
        using var scene = new Scene();
        var made = 0;
        ISwitch Make() { made++; return new Switch(); }

        var first = scene.ServiceOrAdd<ISwitch>(Make);
        first.On = true;

        Assert.Same(first, scene.ServiceOrAdd<ISwitch>(Make));
        Assert.Same(first, scene.Service<ISwitch>());
        Assert.Equal(1, made);
        using var other = new Scene();
        Assert.Null(other.Service<ISwitch>());
    }

    [Fact]
    public void A_service_the_host_set_is_returned_and_nothing_is_made()
    {
        using var scene = new Scene();
        var given = new Switch();
        scene.SetService<ISwitch>(given);

        Assert.Same(given, scene.ServiceOrAdd<ISwitch>(() => throw new InvalidOperationException("made anyway")));
        Assert.Same(scene.ServiceOrAdd<Switch>(), scene.ServiceOrAdd<Switch>());
    }
}
