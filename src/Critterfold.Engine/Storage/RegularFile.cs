using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Critterfold.Engine;

/// <summary>
/// The one way the program reads, appends to or sets aside a file of its own: through
/// <see cref="NativeFiles.OpenRegularFile(string, FileAccess, out string?)"/> (a regular file only, never through a
/// symbolic link, never waiting on a pipe or a device) and within a size limit, whatever size the file claims.
/// It is replaced through <see cref="AtomicFile"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole file. Null with a null <paramref name="problem"/> when nothing is there; null with the reason when
    /// something other than a regular file is, when it holds more than <paramref name="maxBytes"/>, or when it
    /// cannot be read.
    /// </summary>
    public static byte[]? ReadAll(string path, int maxBytes, out string? problem)
    {
        using var handle = NativeFiles.OpenRegularFile(path, out problem);
        if (handle == null) return null;
        try
        {
            var bytes = ReadBounded(handle, maxBytes);
            if (bytes == null) problem = $"it is larger than the {maxBytes} bytes it may hold";
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A stream that appends to the file, made when missing; null with the reason when something other than a
    /// regular file stands there or it cannot be opened.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string? problem)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var handle = NativeFiles.OpenRegularFile(path, FileAccess.Write, out problem);
            if (handle == null && problem == null)
            {
                // Nothing there: made exclusively, so a link that appears meanwhile is not followed.
                try { handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read); }
                catch (IOException) when (File.Exists(path) || Directory.Exists(path)) { continue; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = e.Message;
                    return null;
                }
            }
            if (handle == null) return null;
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        problem = "it keeps changing while it is opened";
        return null;
    }

    /// <summary>
    /// Moves what stands at <paramref name="path"/> (a link itself, not what it points to) aside as
    /// <c>{name}.corrupt-{UTC time}</c> and logs why; false (logged too) when it could not be moved.
    /// </summary>
    public static bool SetAside(string path, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Error($"{Path.GetFileName(path)} could not be read ({problem}); kept it as {Path.GetFileName(target)}.");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{Path.GetFileName(path)} could not be read ({problem}) nor moved aside ({e.Message}).");
            return false;
        }
    }

    /// <summary>The whole file, or null when it holds more than <paramref name="maxBytes"/>.</summary>
    static byte[]? ReadBounded(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(RandomAccess.GetLength(handle), 0) + 1)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) return null;
        Array.Resize(ref buffer, length);
        return buffer;
    }
}
