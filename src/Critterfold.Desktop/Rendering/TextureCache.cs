using System.Diagnostics;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// A sprite on the graphics card: its texture, its nine-slice border in the texture's pixels, how many texture
/// pixels make one pixel of the designed picture, the window zoom it was painted for, and whether it is opaque.
/// </summary>
sealed record SpriteTexture(Texture2D Texture, int Left, int Top, int Right, int Bottom, float Scale, float Zoom, bool Opaque)
{
    public bool HasBorder => Left + Top + Right + Bottom > 0;
}

/// <summary>
/// Paints each sprite name through the source on worker threads (premultiplied), uploads
/// it on the main thread, and lets go of the pixels. A sprite drawn before it is ready is waited for, so a
/// frame is never missing a picture (one no painter has started yet is painted by the thread that draws, rather
/// than waiting behind the queue); the rest go up a few at a time between frames. A sprite drawn much larger
/// than it was painted (the window grew) is painted again at the new size and swapped in when ready.
/// Textures are bilinear with clamped edges and blend as premultiplied alpha, so their edges get no dark fringe.
/// A name the source cannot paint is logged once and then drawn as nothing.
/// </summary>
sealed class TextureCache(SpriteSource source) : IDisposable
{
    /// <summary>How long the uploads between two frames may take.</summary>
    const double UploadBudgetMs = 2;
    /// <summary>Drawn this much larger than painted, a sprite is painted again.</summary>
    const float RepaintAbove = 1.4f;
    const float MaxZoom = 4f;

    readonly Dictionary<string, SpriteTexture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Painting> pending = new(StringComparer.Ordinal);

    /// <summary>A sprite queued for a painter; whichever thread takes it first paints it.</summary>
    sealed class Painting(string name, float zoom)
    {
        int taken;
        readonly TaskCompletionSource<TexturePixels?> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public string Name => name;
        public float Zoom => zoom;
        public bool IsCompleted => done.Task.IsCompleted;
        public TexturePixels? Result => done.Task.Result;
        public bool TryTake() => Interlocked.Exchange(ref taken, 1) == 0;
        public void Complete(TexturePixels? pixels) => done.SetResult(pixels);
    }

    /// <summary>Called with each sprite's pixels as it is uploaded (the benchmark's frame recorder).</summary>
    public Action<string, TexturePixels, Texture2D>? Uploaded { get; set; }

    public int Count => textures.Count;

    /// <summary>True while some sprite is still being painted or waits for upload.</summary>
    public bool Busy => pending.Count > 0 || later != null;

    /// <summary>Starts painting these sprites on worker threads; needs no window yet.</summary>
    public void Prepare(IEnumerable<string> names, float zoom)
    {
        foreach (var name in names)
            if (!textures.ContainsKey(name) && !pending.ContainsKey(name)) StartPainting(name, zoom);
    }

    /// <summary>Paints these only once the first frame is shown, so they do not compete with the start for the cores.</summary>
    public void PrepareAfterFirstFrame(IEnumerable<string> names, float zoom) => later = (names, zoom);

    /// <summary>
    /// Before a frame is drawn: starts painting every sprite it draws that is not painted or queued yet, so the
    /// painters and the drawing thread share them (the first frame draws sprites no list named up front, such as
    /// the pets of the level it opens on).
    /// </summary>
    public void PrepareDrawn(DrawList list, float zoom)
    {
        foreach (ref readonly var command in list.Commands)
            if (command.Kind == DrawKind.Sprite && command.Sprite is { } sprite && !textures.ContainsKey(sprite.Name) && !pending.ContainsKey(sprite.Name))
                StartPainting(sprite.Name, zoom);
    }

    (IEnumerable<string> names, float zoom)? later;

    /// <summary>
    /// Painting shares the cores with the window's start and the software renderer, so only a few sprites are
    /// painted at once (more threads would also each keep memory of their own).
    /// </summary>
    static readonly TaskScheduler Painters =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, PainterCount).ConcurrentScheduler;

    /// <summary>Two painters paint the first screen before the window is up (measured: more only add memory).</summary>
    static int PainterCount => Math.Clamp(Environment.ProcessorCount - 1, 1, 2);

    /// <summary>Apart from its callers, so the closure is made only when a painting starts.</summary>
    void StartPainting(string name, float zoom)
    {
        var painting = new Painting(name, zoom);
        pending[name] = painting;
        Task.Factory.StartNew(() =>
        {
            if (painting.TryTake()) painting.Complete(Paint(painting.Name, painting.Zoom));
        }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Painters);
    }

    public SpriteTexture? Get(string name)
    {
        if (textures.TryGetValue(name, out var known)) return known;
        var pixels = !pending.Remove(name, out var painting) ? Paint(name, 1f)
            : painting.TryTake() ? Paint(painting.Name, painting.Zoom)
            : painting.Result;
        var texture = Upload(name, pixels);
        textures[name] = texture;
        return texture;
    }

    /// <summary>The sprite's texture if it is on the graphics card already (nothing is painted or uploaded for it).</summary>
    public SpriteTexture? OnCard(string name) => textures.GetValueOrDefault(name);

    /// <summary>Tells the cache how large the sprite was drawn: screen pixels per pixel of the designed picture.</summary>
    public void DrawnAt(string name, SpriteTexture sprite, float drawnScale)
    {
        if (drawnScale <= sprite.Scale * RepaintAbove || sprite.Zoom >= MaxZoom || pending.ContainsKey(name)) return;
        StartPainting(name, MathF.Min(MaxZoom, sprite.Zoom * drawnScale / sprite.Scale * 1.1f));
    }

    /// <summary>Uploads what has been painted since, for a little while; call between frames.</summary>
    public void Pump()
    {
        if (later is { } next)
        {
            later = null;
            Prepare(next.names, next.zoom);
        }
        if (pending.Count == 0) return;
        var start = Stopwatch.GetTimestamp();
        foreach (var (name, painting) in pending)
        {
            if (!painting.IsCompleted) continue;
            pending.Remove(name);
            var texture = Upload(name, painting.Result);
            if (textures.Remove(name, out var old) && old != null)
            {
                if (texture == null) { textures[name] = old; continue; }
                Raylib.UnloadTexture(old.Texture);
            }
            textures[name] = texture;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > UploadBudgetMs) return;
        }
    }

    TexturePixels? Paint(string name, float zoom)
    {
        try
        {
            var pixels = source(name, zoom);
            if (pixels == null) Log.Error($"No picture for the sprite \"{name}\"; it is not drawn.");
            else if (!pixels.IsValid) Log.Error($"The picture for \"{name}\" is malformed ({pixels.Width}x{pixels.Height}); it is not drawn.");
            else return TexturePixels.From(pixels, zoom);
        }
        catch (Exception e)
        {
            Log.Error($"Painting the sprite \"{name}\" failed; it is not drawn: {e.Message}");
        }
        return null;
    }

    unsafe SpriteTexture? Upload(string name, TexturePixels? pixels)
    {
        if (pixels == null) return null;
        Texture2D texture;
        fixed (byte* data = pixels.Data)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Error($"The sprite \"{name}\" could not be uploaded.");
            return null;
        }
        // Bilinear: sprites are painted near the size they are drawn at.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Repeating would let filtering at one edge pick up the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Uploaded?.Invoke(name, pixels, texture);
        var p = pixels.Sprite;
        return new SpriteTexture(texture, p.Left, p.Top, p.Right, p.Bottom, p.Scale, pixels.Zoom, pixels.Opaque);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture != null) Raylib.UnloadTexture(texture.Texture);
        textures.Clear();
    }
}
