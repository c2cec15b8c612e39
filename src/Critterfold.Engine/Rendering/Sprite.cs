namespace Critterfold.Engine;

/// <summary>
/// A picture known by name. The engine never holds pixels: the host paints each name once into a texture.
/// A nine-slice sprite keeps its corners (the border, in the picture's pixels) unstretched.
/// </summary>
public sealed record Sprite(string Name, bool Sliced = false)
{
    public override string ToString() => Name;
}
