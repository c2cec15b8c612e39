using Critterfold.Desktop.Host;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_listens_to_can_be_typed() =>
        Assert.Equal(Enum.GetValues<Key>().Order(), KeyMap.Keys.Select(k => k.Game).Distinct().Order());

    [Fact]
    public void No_keyboard_key_means_two_things() =>
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Device).Distinct().Count());
}
