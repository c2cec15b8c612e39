using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class LevelFileTests
{
    private const string Lesson = """{"IsHidden":false,"Stacks":[{"Nodes":[1,1,1]},{"Nodes":[1]}]}""";

    [Fact]
    public void TheLessonReadsAndWritesBackByteForByte()
    {
        var file = LevelFile.Parse(Lesson);

        Assert.False(file.IsHidden);
        Assert.Equal(Boards.Parse("1 1 1 | 1"), file.ToState());
        Assert.Equal(Lesson, file.ToJson());
    }

    [Theory]
    [InlineData("""{"Stacks":[{"Nodes":[2,3]}]}""", "2 3")]                 // IsHidden absent: not hidden
    [InlineData("""{"IsHidden":true,"Stacks":[{"Nodes":[3,3,5]}]}""", "e3 e3 5")]
    [InlineData("""{"IsHidden":true,"Stacks":[{"Nodes":[3,5,0]}]}""", "e3 e5")]   // a list ending in 0 shows no pet
    [InlineData("""{"IsHidden":true,"Stacks":[{"Nodes":[7]},{}]}""", "7 | ")]  // Nodes absent: an empty lane
    [InlineData("""{"IsHidden":false,"Stacks":[{"Nodes":[0,4,0,4]}]}""", "4 4")]  // zeros leave no gap
    [InlineData("""{"IsHidden":true,"Stacks":[{"Nodes":[0,4,0,4]}]}""", "e4 4")]
    [InlineData("""{"IsHidden":true,"Stacks":[{"Nodes":[2,2,2,2]},{"Nodes":[1,1]}]}""", "2 2 2 2 | e1 1")]
    public void EntriesBecomePetsAndEggs(string json, string board) =>
        Assert.Equal(Boards.Parse(board), LevelFile.Parse(json).ToState());

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Stacks":[]}""")]
    [InlineData("""{}""")]
    [InlineData("""{"Stacks":[{"Nodes":[1,2,3,4,5]}]}""")]
    [InlineData("""{"Stacks":[{"Nodes":[16]}]}""")]
    [InlineData("""{"Stacks":[{"Nodes":[-1]}]}""")]
    [InlineData("""{"Stacks":[{"Nodes":["1"]}]}""")]
    [InlineData("""{"IsHidden":"yes","Stacks":[{"Nodes":[1]}]}""")]
    [InlineData("""{"Stacks":[{"Nodes":[1]},{},{},{},{},{},{},{},{},{},{}]}""")]
    public void ALevelTheBoardCannotHoldIsAFormatError(string json) =>
        Assert.Throws<FormatException>(() => LevelFile.Parse(json));

    [Theory]
    [InlineData("1 2 | | 3", false, "[[1,2],[],[3]]")]
    [InlineData("e1 e1 2 | e3 | 4", true, "[[1,1,2],[3,0],[4]]")]
    public void ABoardWritesBackAsTheFileThatStartsIt(string board, bool hidden, string stacks)
    {
        var file = LevelFile.FromState(Boards.Parse(board));

        Assert.Equal(hidden, file.IsHidden);
        Assert.Equal(stacks, $"[{string.Join(',', file.Stacks.Select(s => $"[{string.Join(',', s)}]"))}]");
        Assert.Equal(Boards.Parse(board), LevelFile.Parse(file.ToJson()).ToState());
    }

    [Fact]
    public void EggsNoLevelFileCanStartWithAreRefused() =>
        Assert.Throws<ArgumentException>(() => LevelFile.FromState(Boards.Parse("1 e1 2 | 3")));
}
