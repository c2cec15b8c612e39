namespace Critterfold.Tests.Board;

public sealed class BadLevelFileTests
{
    public static TheoryData<string?, string> Files => new()
    {
        { null, "the file is missing" },
        { "{\"Stacks\":[{\"Nodes\":[1,1]", "not a level record" },
        { "garbage", "not a level record" },
        { "{\"Stacks\":[]}", "no stacks" },
        { "{\"Stacks\":[{\"Nodes\":[1,16]}]}", "pet type 16" },
        { "{\"Stacks\":[{\"Nodes\":[1,-1]}]}", "pet type -1" },
        { "{\"Stacks\":[{\"Nodes\":[1,1,1,1,1]}]}", "5 pets, more than a lane holds (4)" },
        { "{\"Stacks\":[{\"Nodes\":\"cat\"}]}", "not a level record" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_bad_file_logs_one_error_naming_it_and_builds_no_board(string? json, string fault)
    {
        using var rig = json == null ? new BoardRig() : new BoardRig((7, json));
        rig.Load(7);
        rig.Host.Step(3);

        var error = Assert.Single(rig.Host.Errors);
        Assert.Contains("Level/Level7", error);
        Assert.Contains(fault, error);
        Assert.Empty(rig.Board.Lanes);
        Assert.Equal(0, rig.Board.Placeholder!.ChildCount);
        rig.Tap0OnNothing();
        Assert.False(rig.Board.Undo());
        rig.Board.Replay();
        Assert.Empty(rig.Host.Errors.Skip(1));
    }

    [Fact]
    public void A_level_above_200_whose_file_has_too_few_stacks_to_rotate_is_refused()
    {
        using var rig = new BoardRig((150, BoardRig.Level([1, 1], [1, 1])));
        rig.Load(250);
        Assert.Contains("three are needed", Assert.Single(rig.Host.Errors));
        Assert.Empty(rig.Board.Lanes);
    }

    [Fact]
    public void A_bad_file_after_a_good_one_clears_the_old_board()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1], [1])));
        rig.Load(1);
        rig.Load(2);
        Assert.Empty(rig.Board.Lanes);
        Assert.Equal(0, rig.ActiveCopies("Cat"));
    }
}
