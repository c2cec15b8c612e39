using System.Buffers.Binary;
using Critterfold.Art;

namespace Critterfold.Tests.Art;

public class IcoWriterTests
{
    [Fact]
    public void The_app_icon_file_lists_every_size_and_each_entry_points_at_its_own_png()
    {
        var images = AppIcon.IconFileSizes.Select(size => AppIcon.Paint(size)).ToList();
        using var stream = new MemoryStream();
        IcoWriter.Write(images, stream);
        var ico = stream.ToArray();

        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        Assert.Equal(images.Count, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        var end = 6 + 16 * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = AppIcon.IconFileSizes[i];
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(size == 256 ? 0 : size, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // The pictures follow the directory back to back, each a PNG of the size its entry gives.
            Assert.Equal(end, offset);
            Assert.Equal(new byte[] { 137, 80, 78, 71 }, ico[offset..(offset + 4)]);
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 16)));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 20)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void Each_size_is_painted_at_that_size_with_the_tile_filling_it()
    {
        foreach (var size in AppIcon.IconFileSizes)
        {
            var icon = AppIcon.Paint(size);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Opaque in the middle, clear in the rounded corner.
            Assert.Equal(255, icon.Alpha(size / 2, size / 2));
            Assert.Equal(0, icon.Alpha(0, 0));
        }
    }

    [Fact]
    public void An_icon_without_pictures_or_with_one_over_256_pixels_is_refused()
    {
        Assert.Throws<ArgumentException>(() => IcoWriter.Write([], new MemoryStream()));
        Assert.Throws<ArgumentException>(() => IcoWriter.Write([new PixelImage(257, 16)], new MemoryStream()));
    }
}
