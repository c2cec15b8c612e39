namespace Critterfold.Engine;

/// <summary>
/// One graphic under the pointer. <see cref="Depth"/> is its place in its canvas's drawing order (higher lies on
/// top); <see cref="SortOrder"/> is its canvas's.
/// </summary>
public readonly record struct RaycastResult(Graphic Graphic, int Depth, int SortOrder)
{
    public GameObject GameObject => Graphic.GameObject;
}
