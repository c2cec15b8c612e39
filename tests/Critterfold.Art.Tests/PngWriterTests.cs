using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Critterfold.Art;

namespace Critterfold.Art.Tests;

public class PngWriterTests
{
    static List<(string type, byte[] data, uint crc)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string, byte[], uint)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            chunks.Add((type, data, crc));
            at += 12 + length;
        }
        return chunks;
    }

    static byte[] Encode(PixelImage image)
    {
        using var stream = new MemoryStream();
        PngWriter.Write(image, stream);
        return stream.ToArray();
    }

    [Fact]
    public void Writes_header_pixels_and_end_in_order()
    {
        var image = new PixelImage(3, 2);
        for (var i = 0; i < image.Rgba.Length; i++)
            image.Rgba[i] = (byte)(i * 11);

        var chunks = Chunks(Encode(image));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.type));
        var header = chunks[0].data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(image.Rgba[..12], rows[1..13]);
        Assert.Equal(image.Rgba[12..], rows[14..]);
    }

    [Fact]
    public void Chunk_checksums_are_standard_crc32()
    {
        var chunks = Chunks(Encode(new PixelImage(1, 1)));
        // The empty IEND chunk has the same checksum in every PNG file.
        Assert.Equal(0xAE426082u, chunks[^1].crc);
        // A 1×1 RGBA header is fixed too.
        Assert.Equal(0x1F15C489u, chunks[0].crc);
    }
}
