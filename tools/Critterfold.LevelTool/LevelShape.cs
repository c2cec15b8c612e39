namespace Critterfold.LevelTool;

/// <summary>How a level looks at a glance: its lanes, how many start empty, its kinds, and whether pets hide in eggs.</summary>
public readonly record struct LevelShape(int Lanes, int EmptyLanes, int Kinds, bool IsHidden)
{
    /// <summary>
    /// The tightest layout: every lane but one full, and that one empty, so the first moves all go
    /// through the one free lane.
    /// </summary>
    public bool IsTightest => EmptyLanes == 1 && Kinds == Lanes - 1;

    public static LevelShape Of(Critterfold.Puzzle.LevelFile file) => new(
        file.Stacks.Count,
        file.Stacks.Count(stack => stack.All(entry => entry == 0)),
        file.Stacks.SelectMany(stack => stack).Where(kind => kind != 0).Distinct().Count(),
        file.IsHidden);

    public override string ToString() => $"{Lanes} lanes, {EmptyLanes} empty, {Kinds} kinds{(IsHidden ? ", eggs" : "")}";
}
