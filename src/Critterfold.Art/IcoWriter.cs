using System.Buffers.Binary;

namespace Critterfold.Art;

/// <summary>
/// Writes pictures as one Windows icon file: the ICONDIR header, one entry per picture, each picture stored as a
/// PNG (which Windows reads in icons since Vista, at every size).
/// </summary>
public static class IcoWriter
{
    const int HeaderBytes = 6, EntryBytes = 16;

    public static void Save(IReadOnlyList<PixelImage> images, string path)
    {
        using var file = File.Create(path);
        Write(images, file);
    }

    public static void Write(IReadOnlyList<PixelImage> images, Stream output)
    {
        if (images.Count == 0) throw new ArgumentException("An icon needs at least one picture.", nameof(images));
        var pngs = images.Select(image =>
        {
            if (image.Width > 256 || image.Height > 256) throw new ArgumentException($"An icon picture is at most 256×256, not {image.Width}×{image.Height}.", nameof(images));
            using var png = new MemoryStream();
            PngWriter.Write(image, png);
            return png.ToArray();
        }).ToList();

        var header = new byte[HeaderBytes + EntryBytes * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        var offset = header.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = header.AsSpan(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = (byte)(images[i].Width & 0xFF); // 256 is written as 0
            entry[1] = (byte)(images[i].Height & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pngs[i].Length;
        }
        output.Write(header);
        foreach (var png in pngs) output.Write(png);
    }
}
