using System.Buffers.Binary;
using System.Text;

namespace Critterfold.Desktop.Input;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared object, local symbols included,
/// to find where functions that the library does not export sit relative to one that it does.
/// </summary>
static class ElfSymbols
{
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;
    const uint SymbolTableType = 2;

    /// <summary>The values (offsets in the image) of the named symbols; a name the table lacks is left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        if (data.Length < 64 || span[..4].SequenceEqual("\u007fELF"u8) is false || data[4] != 2 || data[5] != 1) return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice((int)(sectionsAt + i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = Section(span, header);
            var linked = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = Section(span, span.Slice((int)(sectionsAt + linked * SectionHeaderSize), SectionHeaderSize));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || nameAt == 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var name = Encoding.ASCII.GetString(rest[..rest.IndexOf((byte)0)]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return file.Slice(offset, size);
    }
}
