namespace Critterfold.LevelTool;

/// <summary>How a level looks at a glance: its lanes, how many start empty, its kinds, and whether pets hide in eggs.</summary>
public readonly record struct LevelShape(int Lanes, int EmptyLanes, int Kinds, bool IsHidden)
{
    public override string ToString() => $"{Lanes} lanes, {EmptyLanes} empty, {Kinds} kinds{(IsHidden ? ", eggs" : "")}";
}
