namespace Critterfold.Engine;

/// <summary>
/// A layer of buttons that a host lays over the whole game (the desktop's video, say): while it shows, its buttons
/// alone take the keyboard focus, above every screen and the input block, and the focus starts on
/// <see cref="DefaultButton"/>. The one enabled last is on top.
/// </summary>
public sealed class FocusLayer : Component
{
    public Button? DefaultButton;

    /// <summary>The shown layers of one scene, bottom first.</summary>
    sealed class Shown
    {
        public readonly List<FocusLayer> Layers = new();
    }

    /// <summary>The topmost shown layer of <paramref name="scene"/>, or null.</summary>
    public static FocusLayer? Top(Scene scene) => scene.Service<Shown>() is { Layers.Count: > 0 } shown ? shown.Layers[^1] : null;

    protected internal override void OnEnable()
    {
        var shown = GameObject.Scene.ServiceOrAdd<Shown>();
        shown.Layers.Remove(this);
        shown.Layers.Add(this);
    }

    protected internal override void OnDisable() => GameObject.Scene.Service<Shown>()?.Layers.Remove(this);
}
