namespace Critterfold.Engine;

/// <summary>
/// Replaces a file as a whole: the new contents go to a temporary file beside it under a name of its own (created
/// exclusively, so nothing already in the folder is followed or overwritten), which is then renamed over the file.
/// A reader, another running copy included, sees the old file or the new one, never half of one. Durable writes
/// also reach the disk before the rename, and the rename reaches it after (the folder is flushed), so a crash or a
/// power cut at any moment leaves one of the two whole; the others may lose the write, never the file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Marks a temporary file: <c>{file}.tmp-{unique}</c>; one left by a write cut short is never reused.</summary>
    public const string TemporaryMark = ".tmp-";

    /// <summary>
    /// Writes the file through <paramref name="write"/> and puts it in place. <paramref name="beforeReplace"/> runs
    /// once the new file is whole and before it replaces the old one (the store keeps its backup then).
    /// </summary>
    /// <exception cref="IOException">The file could not be written or replaced; the old one is as it was, and the
    /// temporary file is gone. <see cref="UnauthorizedAccessException"/> likewise.</exception>
    public static void Write(string path, Action<Stream> write, bool durable, Action? beforeReplace = null)
    {
        var temporary = TemporaryNameFor(path);
        try
        {
            // No buffer of its own: callers hand over the contents in a few large writes.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                write(stream);
                if (durable) stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            // One rename over the old file; a durable one is written through to the disk where that is its own call (Windows).
            if (durable) NativeFiles.Replace(temporary, path);
            else File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (durable) NativeFiles.TryFlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <inheritdoc cref="Write(string, Action{Stream}, bool, Action?)"/>
    public static void Write(string path, byte[] bytes, bool durable, Action? beforeReplace = null) =>
        Write(path, stream => stream.Write(bytes), durable, beforeReplace);

    /// <summary>A name beside <paramref name="path"/> that nothing has yet.</summary>
    public static string TemporaryNameFor(string path) => $"{path}{TemporaryMark}{Guid.NewGuid():N}";

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // removed at a later start
    }
}
