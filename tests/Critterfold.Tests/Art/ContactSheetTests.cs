using System.Buffers.Binary;
using Critterfold.Art;

namespace Critterfold.Tests.Art;

public class ContactSheetTests
{
    [Fact]
    public void The_contact_sheet_is_saved_as_a_png()
    {
        var path = Path.Combine(Path.GetTempPath(), $"critterfold-sheet-{Guid.NewGuid():N}.png");
        try
        {
            ContactSheet.Write(path);
            var png = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
            // The header chunk comes first: its width follows the chunk's length and type.
            Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
            Assert.True(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)) >= 720, "the sheet is narrower than the widest sprite");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
