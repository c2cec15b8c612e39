namespace Critterfold.LevelTool;

/// <summary>Where a level stands in the climb: a breather, an ordinary step, or a spike.</summary>
internal enum LevelRole
{
    Regular,
    Breather,
    Spike,
}
