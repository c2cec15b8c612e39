using Critterfold.Desktop.Host;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_listens_to_can_be_typed() =>
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.ShiftTab).Order(), KeyMap.Keys.Select(k => k.Game).Distinct().Order());

    [Theory]
    [InlineData(Key.Tab, true, Key.ShiftTab)]
    [InlineData(Key.Tab, false, Key.Tab)]
    [InlineData(Key.Digit1, true, Key.Digit1)]
    [InlineData(Key.Down, true, Key.Down)]
    public void Shift_turns_only_Tab_into_Shift_Tab(Key key, bool shift, Key game) => Assert.Equal(game, KeyMap.WithShift(key, shift));

    [Fact]
    public void No_keyboard_key_means_two_things() =>
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Device).Distinct().Count());
}
