namespace Critterfold.Engine;

/// <summary>
/// Clips everything below this object, drawing and pointer hits alike, to this object's rectangle (its screen
/// box when rotated). Masks nest: what shows is inside all of them.
/// </summary>
public sealed class RectMask : Component
{
}
