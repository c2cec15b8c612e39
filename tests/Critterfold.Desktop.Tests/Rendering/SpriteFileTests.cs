using System.Buffers.Binary;
using Critterfold.Desktop.Rendering;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Rendering;

public class SpriteFileTests
{
    internal static SpritePixels Sprite(int width, int height, bool premultiplied = true, int border = 0, float scale = 1f)
    {
        var pixels = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(pixels);
        return new SpritePixels(width, height, pixels, border, border, border, border) { Premultiplied = premultiplied, Scale = scale };
    }

    static byte[] Bytes(SpritePixels sprite)
    {
        using var stream = new MemoryStream();
        SpriteFile.Write(stream, sprite);
        return stream.ToArray();
    }

    static SpritePixels Read(byte[] bytes, bool seekable = true) =>
        SpriteFile.Read(seekable ? new MemoryStream(bytes) : new OneWayStream(bytes), "cache/Pet_Dog.sprite");

    /// <summary>A stream that can only be read forwards and does not know its length (a pipe's, say).</summary>
    sealed class OneWayStream(byte[] bytes) : Stream
    {
        readonly MemoryStream inner = new(bytes);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    public static TheoryData<int, int, bool, int, float> Sprites => new()
    {
        { 1, 1, true, 0, 1f },
        { 37, 20, false, 0, 0.5f },
        { 64, 48, true, 12, 1.25f },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_written_sprite_reads_back_as_it_was(int width, int height, bool premultiplied, int border, float scale)
    {
        var sprite = Sprite(width, height, premultiplied, border, scale);

        var read = Read(Bytes(sprite));

        Assert.Equal((sprite.Width, sprite.Height, sprite.Left, sprite.Top, sprite.Right, sprite.Bottom, sprite.Scale, sprite.Premultiplied),
            (read.Width, read.Height, read.Left, read.Top, read.Right, read.Bottom, read.Scale, read.Premultiplied));
        Assert.Equal(sprite.Rgba, read.Rgba);
    }

    [Fact]
    public void Only_the_picture_s_own_pixels_are_written_from_a_larger_buffer()
    {
        var sprite = Sprite(4, 4) with { Rgba = new byte[4 * 4 * 4 + 100] };

        Assert.Equal(4 * 4 * 4, Read(Bytes(sprite)).Rgba.Length);
    }

    static byte[] Damaged(Action<byte[]> damage)
    {
        var bytes = Bytes(Sprite(8, 6, border: 2));
        damage(bytes);
        return bytes;
    }

    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "empty", [], "shorter than the 48 bytes of its header" },
        { "cut in the header", Bytes(Sprite(8, 6))[..20], "shorter than the 48 bytes of its header" },
        { "another kind of file", "{\"version\":1,\"entries\":{}}                       "u8.ToArray(), "at byte 0: it is not a sprite file" },
        { "a later format", Damaged(b => b[4] = 2), "at byte 4: its format version is 2, not 1" },
        { "no width", Damaged(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), 0)), "at byte 8: a picture of 0×6 pixels" },
        { "a huge height", Damaged(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), int.MaxValue)), "at byte 8: a picture of 8×2147483647 pixels" },
        { "a negative border", Damaged(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), -1)), "at byte 16: the border -1, 2, 2, 2" },
        { "a border wider than the picture", Damaged(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), int.MaxValue)), "does not fit a 8×6 picture" },
        { "a scale that is not a number", Damaged(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(32), float.NaN)), "at byte 32: the scale NaN" },
        { "unknown flags", Damaged(b => b[36] = 3), "at byte 36: the flags 3 hold unknown bits" },
        { "cut in the pixels", Bytes(Sprite(8, 6))[..100], "at byte 8: a 8×6 picture needs 192 bytes of pixels, and 52 follow the header" },
        { "something after the pixels", [.. Bytes(Sprite(8, 6)), 0], "at byte 8: a 8×6 picture needs 192 bytes of pixels, and 193 follow the header" },
        { "a changed pixel", Damaged(b => b[^1] ^= 0x10), "its pixels do not match their checksum" },
        { "a changed checksum", Damaged(b => b[40] ^= 1), "its pixels do not match their checksum" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_as_unreadable_saying_where_and_why(string damage, byte[] bytes, string why)
    {
        var error = Assert.Throws<UnreadableDataException>(() => Read(bytes));

        Assert.StartsWith("cache/Pet_Dog.sprite cannot be read", error.Message);
        Assert.True(error.Message.Contains(why, StringComparison.Ordinal), $"{damage}: {error.Message}");
    }

    [Theory]
    [InlineData("cut in the pixels", 100, "at byte 100: it ends 140 bytes before its pixels do")]
    [InlineData("something after the pixels", 241, "at byte 240: more follows the pixels")]
    public void From_a_stream_of_unknown_length_a_file_of_the_wrong_length_is_refused_too(string damage, int length, string why)
    {
        var whole = Bytes(Sprite(8, 6));
        var bytes = length <= whole.Length ? whole[..length] : [.. whole, .. new byte[length - whole.Length]];

        var error = Assert.Throws<UnreadableDataException>(() => Read(bytes, seekable: false));

        Assert.True(error.Message.Contains(why, StringComparison.Ordinal), $"{damage}: {error.Message}");
    }

    [Fact]
    public void A_header_that_claims_the_largest_picture_is_refused_before_its_pixels_are_allocated()
    {
        var header = Bytes(Sprite(8, 6))[..SpriteFile.HeaderBytes];
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), SpriteFile.MaxSide);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), SpriteFile.MaxSide);
        using var stream = new MemoryStream(header);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<UnreadableDataException>(() => SpriteFile.Read(stream, "cache/Huge.sprite"));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "the pixels of the claimed size were allocated");
    }
}
