/*
 * Checks that RecordedFrame.Save and Load round-trip a frame through a temporary folder, and that
 * Load answers a damaged or missing recording with an InvalidDataException. Frame() supplies the
 * sample. The damage cases save it, spoil the bytes on disk and load again. CodepointCountAt is
 * worked out from the sample's font path, so the two must change together.
 */
using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Tests.Rendering;

/// <summary>The benchmark baseline's recording: read back as written, and refused one way when it is damaged.</summary>
public sealed class RecordedFrameTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("critterfold-recorded-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Makes a new frame on each call, so WithOpTexture can alter its copy. The sample holds values
    /// that are easy to lose: a codepoint above 16 bits, text outside ASCII, a texture of -1, a
    /// fractional number and an empty number list. Two ops use texture 1, which DrawnTextures must
    /// still list once.
    /// </summary>
    static RecordedFrame Frame() => new()
    {
        Width = 540,
        Height = 960,
        Background = RecordedFrame.Pack(10, 20, 30, 255),
        FontPath = "/usr/share/fonts/Quicksand-Bold.ttf",
        FontSize = 48,
        Codepoints = [65, 0x2014, 0x1F600],
        Textures = [new("Pet/Cat", "0.rgba", 64, 48), new("Lane/Track", "1.rgba", 32, 200), new("UI/Panel", "2.rgba", 8, 8)],
        Ops =
        [
            new(RecordedKind.Blend, [-1]),
            new(RecordedKind.Quad, [0, 0, 64, 48, 10, 20, 64, 48, 32, 24, 15.5f], RecordedFrame.Pack(255, 255, 255, 128), 1),
            new(RecordedKind.Text, [1, 2, 40, 0, 0, 3, 4], RecordedFrame.Pack(1, 2, 3, 4), -1, "Level 7 — go"),
            new(RecordedKind.Sliced, [4, 4, 4, 4, 100, 200, 0, 1.5f, -10, -10, 20, 20], 0xFFFFFFFF, 1),
            new(RecordedKind.Scissor, []),
        ],
    };

    [Fact]
    public void A_saved_frame_loads_as_it_was_and_names_only_the_textures_it_draws()
    {
        var frame = Frame();
        frame.Save(folder);

        var read = RecordedFrame.Load(folder);

        Assert.Equal((frame.Width, frame.Height, frame.Background, frame.FontPath, frame.FontSize), (read.Width, read.Height, read.Background, read.FontPath, read.FontSize));
        Assert.Equal(frame.Codepoints, read.Codepoints);
        Assert.Equal(frame.Textures, read.Textures);
        Assert.Equal(frame.Ops.Count, read.Ops.Count);
        for (var i = 0; i < frame.Ops.Count; i++)
        {
            Assert.Equal((frame.Ops[i].Kind, frame.Ops[i].Color, frame.Ops[i].Texture, frame.Ops[i].Text), (read.Ops[i].Kind, read.Ops[i].Color, read.Ops[i].Texture, read.Ops[i].Text));
            // Numbers is a sequence, so it gets its own assert, which compares element by element.
            Assert.Equal(frame.Ops[i].Numbers, read.Ops[i].Numbers);
        }
        // Texture 1 only: the others were uploaded while recording but this frame does not draw them.
        Assert.Equal([1], read.DrawnTextures());
    }

    /// <summary>
    /// Each entry takes the saved bytes and returns those to write back. The JSON text is 13 bytes
    /// long and replaces the first 13, so only the start is wrong and not the length. Index 7 is
    /// past the three textures, whose indexes are 0 to 2, and -5 replaces a codepoint count of 3.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", bytes => bytes[..(bytes.Length - 7)] },
        { "empty", _ => [] },
        { "another kind of file", bytes => [.. "{\"Width\":540}"u8.ToArray(), .. bytes[13..]] },
        { "a texture index past the list", _ => WithOpTexture(7) },
        { "a count out of range", bytes => WithInt(bytes, CodepointCountAt, -5) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_is_refused_naming_the_file(string damage, Func<byte[], byte[]> spoil)
    {
        Frame().Save(folder);
        var path = Path.Combine(folder, RecordedFrame.FileName);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        // Load has to turn each kind of damage into this one exception type, with the file's path
        // in the message, so a caller needs only one catch.
        var error = Assert.Throws<InvalidDataException>(() => RecordedFrame.Load(folder));

        Assert.True(error.Message.StartsWith($"cannot read the recorded frame {path}: ", StringComparison.Ordinal), $"{damage}: {error.Message}");
    }

    [Fact]
    public void A_folder_without_a_recording_is_refused_the_same_way()
    {
        // The folder exists but is empty, and the missing file must not surface as a
        // FileNotFoundException.
        var error = Assert.Throws<InvalidDataException>(() => RecordedFrame.Load(folder));
        Assert.StartsWith("cannot read the recorded frame", error.Message);
    }

    /// <summary>Where the codepoint count stands: five 4-byte fields, the font path (one length byte and 35), the font size.</summary>
    const int CodepointCountAt = 5 * 4 + 1 + 35 + 4;

    /// <summary>
    /// Overwrites four bytes in a copy and keeps the length. With the offset 20 + 1 + 35 + 4 = 60,
    /// it replaces bytes 60 to 63.
    /// </summary>
    static byte[] WithInt(byte[] bytes, int at, int value)
    {
        var copy = bytes.ToArray();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }

    /// <summary>The frame with its second op (the quad) pointing at texture <paramref name="index"/>.</summary>
    static byte[] WithOpTexture(int index)
    {
        var frame = Frame();
        frame.Ops[1] = frame.Ops[1] with { Texture = index };
        // Saved in a folder of its own, so the recording under test is not overwritten before the
        // spoiled bytes are returned. Save must accept the bad index, since it is Load that has to
        // refuse it.
        var other = Directory.CreateTempSubdirectory("critterfold-recorded-").FullName;
        try
        {
            frame.Save(other);
            return File.ReadAllBytes(Path.Combine(other, RecordedFrame.FileName));
        }
        finally { Directory.Delete(other, true); }
    }
}
