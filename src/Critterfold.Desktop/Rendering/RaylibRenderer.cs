using System.Numerics;
using Critterfold.Engine;
using Raylib_cs;
using static Critterfold.Desktop.Rendering.RaylibColors;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list with Raylib, in order: sprites as textured quads (nine-sliced when the sprite
/// asks for it), plain rectangles, and text laid out in its box. Everything blends as premultiplied alpha
/// (sprites and the font's glyphs are uploaded that way), so that changing between them never ends a batch;
/// an opaque sprite draws without blending, and Raylib's built-in font (straight) as straight alpha. The window has no multisampling: every sprite and glyph is already an anti-aliased texture.
/// </summary>
sealed class RaylibRenderer : IDisposable
{
    readonly TextureCache textures;
    readonly FontFace font;
    readonly LaidOutTextCache layouts;
    readonly Func<string, bool> opaqueSprite;
    BlendMode blend = BlendMode.Alpha;
    Engine.Rect clip;

    /// <summary>Needs an open window: textures and the font go to its graphics context.</summary>
    public RaylibRenderer(TextureCache textures, Task<FontFace.Rasterised?> font)
    {
        this.textures = textures;
        this.font = FontFace.Load(font);
        layouts = new LaidOutTextCache(this.font);
        opaqueSprite = name => textures.OnCard(name) is { Opaque: true };
        Log.Write($"Drawing text with {this.font.Description}");
    }


    /// <summary>Writes the draw calls down while set (for the benchmarks' baseline).</summary>
    public FrameRecorder? Recorder
    {
        get => recorder;
        set
        {
            recorder = value;
            value?.Font(font.File, font.BaseSize, FontFace.Codepoints);
        }
    }
    FrameRecorder? recorder;

    public void Draw(DrawList list)
    {
        Recorder?.Begin(Straight(list.Background with { A = 1 }));
        Raylib.ClearBackground(Straight(list.Background with { A = 1 }));
        var commands = list.Commands;
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (ref readonly var command in commands[HiddenCommands.FirstVisible(commands, window, opaqueSprite)..])
        {
            ClipTo(command.IsClipped ? command.Clip : default);
            switch (command.Kind)
            {
                case DrawKind.Sprite: DrawSprite(command); break;
                case DrawKind.Rectangle: DrawRectangle(command); break;
                case DrawKind.Text: DrawText(command); break;
            }
        }
        ClipTo(default);
        BlendAs(BlendMode.Alpha);
    }

    /// <summary>
    /// Readies what <paramref name="list"/> draws without drawing it: each sprite on the card, painted again when
    /// drawn much larger than it was painted; each text laid out, and its outline's atlas painted. True when
    /// nothing it draws is still being painted (the sprites painted again are the texture cache's to finish).
    /// </summary>
    public bool Prepare(DrawList list)
    {
        var ready = true;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Color.A <= 0) continue;
            if (c.Kind == DrawKind.Sprite && c.Sprite != null && textures.Get(c.Sprite.Name) is { } sprite)
                textures.DrawnAt(c.Sprite.Name, sprite, DrawnScale(c, sprite));
            else if (c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.FontSize > 0)
            {
                var box = Vector2.Abs(c.Size);
                layouts.Get(c.Text, c.FontSize, box.X > 0 ? box.X + 0.5f : 0);
                if (c.OutlineWidth > 0 && c.OutlineColor.A > 0) ready &= font.PrepareOutline(c.FontSize, c.OutlineWidth);
            }
        }
        return ready;
    }

    /// <summary>Screen pixels per pixel of the sprite's designed picture, as this command draws it.</summary>
    static float DrawnScale(in DrawCommand c, SpriteTexture sprite)
    {
        var size = Vector2.Abs(c.Size);
        return c.Sprite!.Sliced && sprite.HasBorder ? c.SliceScale : MathF.Max(size.X / sprite.Texture.Width, size.Y / sprite.Texture.Height) * sprite.Scale;
    }

    void DrawSprite(in DrawCommand c)
    {
        if (c.Sprite == null || c.Color.A <= 0) return;
        var sprite = textures.Get(c.Sprite.Name);
        if (sprite == null) return;
        var size = Vector2.Abs(c.Size);
        var texture = sprite.Texture;
        var sliced = c.Sprite.Sliced && sprite.HasBorder;
        textures.DrawnAt(c.Sprite.Name, sprite, DrawnScale(c, sprite));
        BlendAs(sprite.Opaque && c.Color.A >= 1 ? Opaque : BlendMode.AlphaPremultiply);
        var tint = Premultiplied(c.Color);
        if (sliced) DrawSliced(sprite, c, size, tint);
        else
        {
            var flipX = c.FlipX != c.Size.X < 0;
            var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, c.Size.Y < 0 ? -texture.Height : texture.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(c.Center, size), size / 2, c.Rotation, tint);
            Recorder?.Quad(texture, source, new Rectangle(c.Center, size), size / 2, c.Rotation, tint);
        }
    }

    /// <summary>The corners keep their look at the canvas scale: draw at 1/scale in a scaled frame.</summary>
    void DrawSliced(SpriteTexture sprite, in DrawCommand c, Vector2 size, Raylib_cs.Color tint)
    {
        // Screen pixels per texture pixel: the canvas scale over the scale the sprite was painted at.
        var scale = (c.SliceScale > 0 ? c.SliceScale : 1) / sprite.Scale;
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, sprite.Texture.Width, sprite.Texture.Height),
            Left = sprite.Left, Top = sprite.Top, Right = sprite.Right, Bottom = sprite.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        var local = size / scale;
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Center.X, c.Center.Y, 0);
        Rlgl.Rotatef(c.Rotation, 0, 0, 1);
        Rlgl.Scalef(scale, scale, 1);
        Raylib.DrawTextureNPatch(sprite.Texture, patch, new Rectangle(-local / 2, local), Vector2.Zero, 0, tint);
        Rlgl.PopMatrix();
        Recorder?.Sliced(sprite.Texture, patch, c.Center, c.Rotation, scale, new Rectangle(-local / 2, local), tint);
    }

    void DrawRectangle(in DrawCommand c)
    {
        if (c.Color.A <= 0) return;
        // Drawn with a white texel, which premultiplied tinting turns into the colour.
        BlendAs(BlendMode.AlphaPremultiply);
        var size = Vector2.Abs(c.Size);
        Raylib.DrawRectanglePro(new Rectangle(c.Center, size), size / 2, c.Rotation, Premultiplied(c.Color));
        Recorder?.Rectangle(new Rectangle(c.Center, size), size / 2, c.Rotation, Premultiplied(c.Color));
    }

    void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Color.A <= 0) return;
        BlendAs(font.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
        var box = Vector2.Abs(c.Size);
        // Half a pixel of slack so a text measured to fit exactly is not wrapped by rounding.
        var lines = layouts.Get(c.Text, c.FontSize, box.X > 0 ? box.X + 0.5f : 0);
        var lineHeight = font.LineHeight(c.FontSize);
        var top = c.Center.Y - lines.Length * lineHeight / 2;
        var rotated = c.Rotation != 0;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Center.X, c.Center.Y, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1);
            Rlgl.Translatef(-c.Center.X, -c.Center.Y, 0);
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = line.Width * c.FontSize;
            var x = c.Align switch
            {
                TextAlign.Left => c.Center.X - box.X / 2,
                TextAlign.Right => c.Center.X + box.X / 2 - width,
                _ => c.Center.X - width / 2,
            };
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (c.OutlineWidth > 0 && c.OutlineColor.A > 0) DrawOutline(line, at, c);
            font.Draw(line.Codepoints, at, c.FontSize, TextColor(c.Color));
            Recorder?.Text(line.Codepoints, at, c.FontSize, font.Spacing(c.FontSize), TextColor(c.Color), c.Rotation, c.Center);
        }
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>The built-in font has no outline atlas: eight offset copies give its outline.</summary>
    static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    Raylib_cs.Color TextColor(Engine.Color color) => font.Premultiplied ? Premultiplied(color) : Straight(color);

    void DrawOutline(in TextLine line, Vector2 at, in DrawCommand c)
    {
        var color = TextColor(c.OutlineColor);
        if (font.DrawOutline(line.Codepoints, at, c.FontSize, c.OutlineWidth, color))
        {
            Recorder?.Text(line.Codepoints, at, c.FontSize, font.Spacing(c.FontSize), color, c.Rotation, c.Center);
            return;
        }
        foreach (var direction in OutlineDirections)
        {
            font.Draw(line.Codepoints, at + direction * c.OutlineWidth, c.FontSize, color);
            Recorder?.Text(line.Codepoints, at + direction * c.OutlineWidth, c.FontSize, font.Spacing(c.FontSize), color, c.Rotation, c.Center);
        }
    }

    /// <summary>No blending at all, for sprites with no transparent pixel (the backdrop covering the window).</summary>
    const BlendMode Opaque = (BlendMode)(-1);

    void BlendAs(BlendMode mode)
    {
        if (mode == blend) return;
        // Blending is state the pending batch has not drawn with yet, so draw it first.
        if (mode == Opaque || blend == Opaque) Rlgl.DrawRenderBatchActive();
        if (mode == Opaque) Rlgl.DisableColorBlend();
        else
        {
            if (blend == Opaque) Rlgl.EnableColorBlend();
            Raylib.BeginBlendMode(mode);
        }
        blend = mode;
        Recorder?.Blend((int)mode);
    }

    void ClipTo(Engine.Rect rect)
    {
        if (rect == clip) return;
        if (clip.Width > 0)
        {
            Raylib.EndScissorMode();
            Recorder?.EndScissor();
        }
        clip = rect;
        if (rect.Width > 0)
        {
            var (x, y, w, h) = ((int)MathF.Floor(rect.Min.X), (int)MathF.Floor(rect.Min.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
            Raylib.BeginScissorMode(x, y, w, h);
            Recorder?.Scissor(x, y, w, h);
        }
    }

    /// <summary>Saves what is on screen now (call before the frame is shown) as a PNG.</summary>
    public static bool SaveScreen(string path)
    {
        // Reading back sees only what has reached the framebuffer, so send the pending batch first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        textures.Dispose();
        font.Dispose();
    }
}
