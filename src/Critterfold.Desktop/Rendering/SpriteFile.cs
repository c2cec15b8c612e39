using System.Buffers.Binary;
using System.IO.Hashing;
using Critterfold.Engine;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// A painted sprite as the sprite cache keeps it: a fixed header (the picture's size, nine-slice border, scale and
/// whether it is premultiplied, and a checksum of the pixels), then the RGBA pixels as they are. A file that is cut
/// short, has grown, or whose pixels no longer match their checksum is refused as a whole.
/// </summary>
static class SpriteFile
{
    const uint Magic = 0x50534643; // "CFSP"
    const uint Version = 1;
    public const int HeaderBytes = 48;
    const uint PremultipliedFlag = 1;
    /// <summary>Far above any sprite the game paints (the backdrop at the largest zoom is 2160×3840).</summary>
    public const int MaxSide = 8192;

    public static void Write(Stream stream, SpritePixels sprite)
    {
        var pixels = sprite.Rgba.AsSpan(0, sprite.Width * sprite.Height * 4);
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], sprite.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], sprite.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], sprite.Left);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], sprite.Top);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sprite.Right);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sprite.Bottom);
        BinaryPrimitives.WriteSingleLittleEndian(header[32..], sprite.Scale);
        BinaryPrimitives.WriteUInt32LittleEndian(header[36..], sprite.Premultiplied ? PremultipliedFlag : 0);
        BinaryPrimitives.WriteUInt64LittleEndian(header[40..], XxHash3.HashToUInt64(pixels));
        stream.Write(header);
        stream.Write(pixels);
    }

    /// <summary>Reads a sprite from the stream's position to its end; <paramref name="subject"/> names it in the error.</summary>
    /// <exception cref="UnreadableDataException">The bytes are not a whole, intact sprite file.</exception>
    public static SpritePixels Read(Stream stream, string subject)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
            throw Unreadable(subject, "", $"it is shorter than the {HeaderBytes} bytes of its header");
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) throw Unreadable(subject, "byte 0", "it is not a sprite file");
        var version = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
        if (version != Version) throw Unreadable(subject, "byte 4", $"its format version is {version}, not {Version}");
        var width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
            throw Unreadable(subject, "byte 8", $"a picture of {width}×{height} pixels is not one the game paints");
        var (left, top) = (BinaryPrimitives.ReadInt32LittleEndian(header[16..]), BinaryPrimitives.ReadInt32LittleEndian(header[20..]));
        var (right, bottom) = (BinaryPrimitives.ReadInt32LittleEndian(header[24..]), BinaryPrimitives.ReadInt32LittleEndian(header[28..]));
        if (left < 0 || top < 0 || right < 0 || bottom < 0 || (long)left + right > width || (long)top + bottom > height)
            throw Unreadable(subject, "byte 16", $"the border {left}, {top}, {right}, {bottom} does not fit a {width}×{height} picture");
        var scale = BinaryPrimitives.ReadSingleLittleEndian(header[32..]);
        if (!float.IsFinite(scale) || scale <= 0) throw Unreadable(subject, "byte 32", $"the scale {scale} is not a positive number");
        var flags = BinaryPrimitives.ReadUInt32LittleEndian(header[36..]);
        if ((flags & ~PremultipliedFlag) != 0) throw Unreadable(subject, "byte 36", $"the flags {flags:x} hold unknown bits");

        // The header's size must be what the file holds before anything that size is allocated.
        var size = width * height * 4;
        if (stream.CanSeek && stream.Length - stream.Position != size)
            throw Unreadable(subject, "byte 8", $"a {width}×{height} picture needs {size} bytes of pixels, and {stream.Length - stream.Position} follow the header");
        var pixels = new byte[size];
        var read = stream.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false);
        if (read < pixels.Length) throw Unreadable(subject, $"byte {HeaderBytes + read}", $"it ends {pixels.Length - read} bytes before its pixels do");
        if (stream.ReadByte() >= 0) throw Unreadable(subject, $"byte {HeaderBytes + pixels.Length}", "more follows the pixels");
        if (XxHash3.HashToUInt64(pixels) != BinaryPrimitives.ReadUInt64LittleEndian(header[40..]))
            throw Unreadable(subject, "", "its pixels do not match their checksum");
        return new SpritePixels(width, height, pixels, left, top, right, bottom)
        {
            Premultiplied = (flags & PremultipliedFlag) != 0,
            Scale = scale,
        };
    }

    static UnreadableDataException Unreadable(string subject, string where, string why) => new(subject, where, why);
}
