namespace Critterfold.Engine;

/// <summary>A component that draws into the world through the main camera, ordered by <see cref="SortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    internal abstract void Draw(DrawList list, Camera camera);
}

/// <summary>Something drawn in screen space after the world, such as a UI canvas; lower layers first.</summary>
public interface IScreenLayer
{
    int LayerOrder { get; }
    void Render(DrawList list);
}
