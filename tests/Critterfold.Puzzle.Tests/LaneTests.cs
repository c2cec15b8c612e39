using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class LaneTests
{
    [Fact]
    public void PushAndPopKeepBottomFirstOrderAndEggFlags()
    {
        var lane = Lane.Of(new Pet(15, IsEgg: true), new Pet(2), new Pet(9));

        Assert.Equal(3, lane.Count);
        Assert.Equal(new Pet(15, IsEgg: true), lane[0]);
        Assert.Equal(new Pet(9), lane.Top);
        Assert.Equal(new Pet(2), lane.Pop().Top);
        Assert.Equal(Lane.Of(new Pet(15, IsEgg: true)), lane.Pop().Pop());
        Assert.True(lane.Pop().Pop().Pop().IsEmpty);
    }

    [Fact]
    public void AFullLaneRefusesAnotherPetAndAnEmptyOneHasNothingToPop()
    {
        var full = Lane.OfKinds(1, 2, 3, 4);

        Assert.True(full.IsFull);
        Assert.Throws<InvalidOperationException>(() => full.Push(new Pet(1)));
        Assert.Throws<InvalidOperationException>(() => Lane.Empty.Pop());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-1)]
    public void KindsOutsideOneToFifteenAreRefused(int kind) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Lane.Empty.Push(new Pet(kind)));

    [Theory]
    [InlineData("", true)]
    [InlineData("5", false)]
    [InlineData("5 5 5", false)]
    [InlineData("5 5 5 5", true)]
    [InlineData("15 15 15 15", true)]
    [InlineData("e5 e5 e5 5", true)]
    [InlineData("5 5 5 4", false)]
    [InlineData("4 5 5 5", false)]
    [InlineData("e4 5 5 5", false)]
    public void ALaneIsMatchedWhenEmptyOrFullOfOneKind(string lane, bool matched) =>
        Assert.Equal(matched, Boards.ParseLane(lane).IsMatched);
}
