using System.Runtime.InteropServices;
using Raylib_cs;

namespace Critterfold.Desktop.Input;

/// <summary>
/// Finds functions of the GLFW that Raylib carries inside it. Raylib does not export them, so their addresses
/// come from the library's symbol table, measured from a function it does export.
/// </summary>
static partial class RaylibGlfw
{
    const string Anchor = "InitWindow";

    /// <summary>The address of each named function the library lists (a name it lacks is left out), or why none could be found.</summary>
    public static Dictionary<string, nint> Find(IReadOnlyCollection<string> names, out string? problem)
    {
        var found = new Dictionary<string, nint>();
        problem = null;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (dladdr(anchor, out var info) == 0 || info.FileName == 0)
            {
                problem = "the Raylib library file was not found";
                return found;
            }
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Find(path, [Anchor, .. names]);
            if (!symbols.TryGetValue(Anchor, out var anchorOffset))
            {
                problem = $"{path} does not list its GLFW functions";
                return found;
            }
            var baseAddress = anchor - (nint)anchorOffset;
            foreach (var name in names)
                if (symbols.TryGetValue(name, out var offset)) found[name] = baseAddress + (nint)offset;
            if (found.Count == 0) problem = $"{path} does not list its GLFW functions";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = e.Message;
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int dladdr(nint address, out DlInfo info);
}
