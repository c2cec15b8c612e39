using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

/// <summary>
/// A headless scene with a canvas and an event system, and helpers that place widgets in canvas units.
/// At the default 540×960 window the canvas is 1080×1920 units at half a pixel per unit, origin at the centre.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        Canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }

    public ReadOnlySpan<DrawCommand> Draws => Host.DrawList.Commands;

    /// <summary>A rectangle object centred at <paramref name="center"/> (canvas units from its parent's centre).</summary>
    public RectTransform Rect(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rt = (RectTransform)new GameObject(name, parent ?? Canvas.Transform, rect: true).Transform;
        rt.Place(new Vector2(0.5f, 0.5f), size, center);
        return rt;
    }

    public Image Image(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = Rect(name, center, size, parent).GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(name);
        return image;
    }

    /// <summary>A button with its image; its clicks are counted in <see cref="Clicks"/>.</summary>
    public T Button<T>(string name, Vector2 center, Vector2 size, Transform? parent = null) where T : Button, new()
    {
        var image = Image(name, center, size, parent);
        var button = image.GameObject.AddComponent<T>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public Button Button(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Button<Button>(name, center, size, parent);

    public List<string> Clicks { get; } = new();

    public Vector2 Screen(Vector2 canvas) => Canvas.CanvasToScreen(canvas);

    public void Tap(Vector2 canvas) => Host.Tap(Screen(canvas));

    /// <summary>Presses at one canvas point, moves through the others a frame each, releases at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        Host.Press(Screen(path[0]));
        Host.Step();
        for (var i = 1; i < path.Length; i++)
        {
            Host.MovePointer(Screen(path[i]));
            Host.Step();
        }
        Host.Release();
        Host.Step();
    }

    /// <summary>One frame with the wheel turned by <paramref name="notches"/> over a canvas point.</summary>
    public void Wheel(Vector2 canvas, float notches)
    {
        var scene = Host.Scene;
        scene.Input.Feed(Screen(canvas), false, notches);
        scene.Step(Host.FrameSeconds);
        scene.Render(Host.DrawList);
    }

    /// <summary>The names of the objects under a canvas point, topmost first.</summary>
    public List<string> HitsAt(Vector2 canvas)
    {
        var results = new List<RaycastResult>();
        Events.RaycastAll(new PointerEventData { Position = Screen(canvas) }, results);
        return results.Select(r => r.GameObject.Name).ToList();
    }

    /// <summary>The draw commands of one sprite, in drawing order.</summary>
    public List<DrawCommand> DrawsOf(string sprite)
    {
        var found = new List<DrawCommand>();
        foreach (var command in Draws)
            if (command.Sprite?.Name == sprite) found.Add(command);
        return found;
    }

    public List<string> SpriteOrder()
    {
        var names = new List<string>();
        foreach (var command in Draws)
            if (command.Sprite != null) names.Add(command.Sprite.Name);
        return names;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A button that records the steps the event system gives it, as a derived game button would see them.</summary>
internal sealed class RecordingButton : Button
{
    public List<string> Steps { get; } = new();

    protected internal override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Steps.Add("down");
    }

    protected internal override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Steps.Add("up");
    }

    protected internal override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        Steps.Add("click");
    }
}
