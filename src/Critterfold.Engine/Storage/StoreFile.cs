using System.Globalization;

namespace Critterfold.Engine;

/// <summary>
/// The store on disk: <c>store.json</c> in the data directory, never written in place. A save writes
/// <c>store.json.tmp</c>, flushes it to the disk, keeps the current file as <c>store.json.bak</c>, renames the
/// new file over <c>store.json</c> and flushes the directory, so a crash at any moment leaves either the old
/// or the new file whole. A file that cannot be read is moved aside as <c>store.json.corrupt-{UTC time}</c>
/// and logged; the backup is used instead if it reads, else the store starts empty. Nothing here throws.
/// </summary>
internal sealed class StoreFile
{
    public const string FileName = "store.json";

    // True once store.json is known to hold a good store (read back, or written by us). Only then may it
    // become the backup: a file that failed to read must never push out the good copy.
    bool mainIsGood;
    string? lastFailure;
    int failedSaves;

    public StoreFile(string directory)
    {
        Directory = Path.GetFullPath(directory);
        MainPath = Path.Combine(Directory, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Directory { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>The saved values; empty on a first start or when no copy could be read.</summary>
    public Dictionary<string, StoreValue> Load()
    {
        try
        {
            var main = Read(MainPath);
            if (main.Values != null)
            {
                mainIsGood = true;
                return main.Values;
            }
            if (main.Problem != null) SetAside(MainPath, main.Problem);

            var backup = Read(BackupPath);
            if (backup.Values != null)
            {
                Log.Write(main.Problem == null
                    ? $"{FileName} is missing; restored the store from {FileName}.bak."
                    : $"Restored the store from {FileName}.bak.");
                return backup.Values;
            }
            if (backup.Problem != null) SetAside(BackupPath, backup.Problem);
            if (main.Problem != null || backup.Problem != null) Log.Write("The store starts empty.");
        }
        catch (Exception e)
        {
            Log.Error($"The store in {Directory} could not be loaded ({e.Message}); it starts empty.");
        }
        return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with <paramref name="values"/>; false (and logged) when that failed.</summary>
    public bool Save(IReadOnlyDictionary<string, StoreValue> values)
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            WriteDurably(TempPath, StoreFileFormat.Write(values));
            if (mainIsGood) KeepBackup();
            File.Move(TempPath, MainPath, overwrite: true);
            mainIsGood = true;
            NativeFiles.TryFlushDirectory(Directory);
            if (failedSaves > 0) Log.Write($"The store is saved again after {failedSaves} failed attempt(s).");
            failedSaves = 0;
            lastFailure = null;
            return true;
        }
        catch (Exception e)
        {
            failedSaves++;
            // The game may change a value every frame while the disk is full; one line per kind of failure.
            if (e.Message != lastFailure) Log.Error($"The store could not be saved to {MainPath}: {e.Message}");
            lastFailure = e.Message;
            TryDelete(TempPath);
            return false;
        }
    }

    static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Makes the current file the backup. Best effort: a save goes on without it.</summary>
    void KeepBackup()
    {
        try
        {
            if (!File.Exists(MainPath)) return;
            // A hard link keeps the old contents under the second name at no cost, and the old name stays in
            // place until the rename replaces it. Where links are missing, copy, then rename into place.
            File.Delete(BackupPath);
            if (NativeFiles.TryHardLink(MainPath, BackupPath)) return;
            var copy = BackupPath + ".tmp";
            File.Copy(MainPath, copy, overwrite: true);
            File.Move(copy, BackupPath, overwrite: true);
        }
        catch (Exception e)
        {
            Log.Error($"The store's backup {BackupPath} could not be kept: {e.Message}");
        }
    }

    readonly record struct ReadResult(Dictionary<string, StoreValue>? Values, string? Problem);

    /// <summary>The values in <paramref name="path"/>, or why it could not be read; neither when it does not exist.</summary>
    static ReadResult Read(string path)
    {
        if (System.IO.Directory.Exists(path)) return new(null, "a directory stands where the file should be");
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return new(null, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new(null, e.Message); }
        if (bytes.Length == 0) return new(null, "the file is empty");
        try { return new(StoreFileFormat.Read(bytes), null); }
        catch (FormatException e) { return new(null, e.Message); }
    }

    /// <summary>Keeps an unreadable copy for whoever wants to look at it, out of the way of the next save.</summary>
    static void SetAside(string path, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || System.IO.Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, target);
            else File.Move(path, target);
            Log.Error($"{Path.GetFileName(path)} could not be read ({problem}); kept it as {Path.GetFileName(target)}.");
        }
        catch (Exception e)
        {
            Log.Error($"{Path.GetFileName(path)} could not be read ({problem}) nor moved aside ({e.Message}).");
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { } // a stale temporary file is overwritten by the next save anyway
    }
}
