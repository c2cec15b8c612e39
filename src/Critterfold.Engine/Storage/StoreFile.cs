using System.Globalization;

namespace Critterfold.Engine;

/// <summary>
/// The store on disk: <c>store.json</c> in the data directory, never written in place. A save writes a new
/// temporary file under a name of its own (created exclusively, so nothing already in the folder is followed or
/// overwritten), flushes it to the disk, makes the current good file the backup <c>store.json.bak</c> by linking
/// or copying it under a fresh name and renaming that over the old backup, renames the new file over
/// <c>store.json</c> and flushes the directory. A crash at any moment leaves the old or the new file whole, and a
/// good previous copy beside it. Only a regular file of at most <see cref="MaxFileBytes"/> is read. A file that
/// cannot be read, for whatever reason, is moved aside as <c>store.json.corrupt-{UTC time}</c> and logged; the
/// backup is used instead if it reads, else the store starts empty. Given a <see cref="StoreProgress"/>, a file
/// that reads but whose record is missing or unreadable while the backup holds one is damaged the same way, and a
/// save keeps a backup whose progress is beyond that of the values it saves. Nothing here throws.
/// </summary>
internal sealed class StoreFile
{
    public const string FileName = "store.json";
    /// <summary>Far above any store the game keeps; a larger file is no store of ours.</summary>
    public const int MaxFileBytes = 8 << 20;
    const string TempMark = AtomicFile.TemporaryMark;

    // True once store.json is known to hold a good store (read back, or written by us). Only then may it
    // become the backup: a file that failed to read must never push out the good copy.
    bool mainIsGood;
    string? lastFailure;
    int failedSaves;
    readonly StoreProgress? progress;
    // The progress of store.json and of store.json.bak as they are on disk (null: none, or not known).
    int? mainProgress, backupProgress;
    bool backupKeptSaid;

    public StoreFile(string directory, StoreProgress? progress = null)
    {
        this.progress = progress;
        Directory = Path.GetFullPath(directory);
        MainPath = Path.Combine(Directory, FileName);
        BackupPath = MainPath + ".bak";
    }

    public string Directory { get; }
    public string MainPath { get; }
    public string BackupPath { get; }

    /// <summary>The saved values; empty on a first start or when no copy could be read.</summary>
    public Dictionary<string, StoreValue> Load()
    {
        try
        {
            RemoveLeftovers();
            var main = Read(MainPath);
            if (main.Values != null)
            {
                mainProgress = ProgressOf(main.Values);
                if (progress == null) return Good(main.Values);
                var kept = Read(BackupPath);
                backupProgress = kept.Values is { } backupValues ? ProgressOf(backupValues) : null;
                if (mainProgress != null || backupProgress == null) return Good(main.Values);
                // It parses, but the record that matters is gone while the backup still has it: a damaged file.
                main = new(null, $"its {progress.Key} record is missing or cannot be read, and {FileName}.bak holds one");
                mainProgress = null;
            }
            if (main.Problem != null) SetAside(MainPath, main.Problem);

            var backup = Read(BackupPath);
            if (backup.Values != null)
            {
                backupProgress = ProgressOf(backup.Values);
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

    Dictionary<string, StoreValue> Good(Dictionary<string, StoreValue> values)
    {
        mainIsGood = true;
        return values;
    }

    int? ProgressOf(IReadOnlyDictionary<string, StoreValue> values)
    {
        if (progress == null || !values.TryGetValue(progress.Key, out var value) || value.Kind != StoreValueKind.String) return null;
        try { return progress.Of(value.String); }
        catch (Exception e)
        {
            Log.Error($"The progress of {progress.Key} could not be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Whether the current file may become the backup: never when the backup is further on than what is being
    /// saved (progress only grows in play, so such a save is of a record that was lost, and the backup is what is left).
    /// </summary>
    bool MayReplaceBackup(int? saving)
    {
        if (backupProgress is not { } kept || saving >= kept) return true;
        if (!backupKeptSaid)
            Log.Write($"{FileName}.bak is kept as it is: its {progress!.Key} is at {kept}, the store saved now at {(saving is { } s ? s.ToString(CultureInfo.InvariantCulture) : "none")}.");
        backupKeptSaid = true;
        return false;
    }

    /// <summary>Replaces the file with <paramref name="values"/>; false (and logged) when that failed.</summary>
    public bool Save(IReadOnlyDictionary<string, StoreValue> values)
    {
        try
        {
            var bytes = StoreFileFormat.Write(values);
            if (bytes.Length > MaxFileBytes)
                throw new IOException($"the store has grown to {bytes.Length} bytes, more than the {MaxFileBytes} a store file may hold");
            System.IO.Directory.CreateDirectory(Directory);
            var saving = ProgressOf(values);
            AtomicFile.Write(MainPath, bytes, durable: true, beforeReplace: () =>
            {
                if (mainIsGood && MayReplaceBackup(saving) && KeepBackup()) backupProgress = mainProgress;
            });
            mainIsGood = true;
            mainProgress = saving;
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
            return false;
        }
    }

    /// <summary>
    /// Makes the current file the backup without a moment in which there is none: the new backup is made under a
    /// fresh name and renamed over the old one. Best effort: a save goes on without it.
    /// </summary>
    bool KeepBackup()
    {
        var next = AtomicFile.TemporaryNameFor(BackupPath);
        try
        {
            // A hard link keeps the current contents under a second name at no cost; where links are missing, copy.
            if (!NativeFiles.TryHardLink(MainPath, next)) File.Copy(MainPath, next, overwrite: false);
            NativeFiles.Replace(next, BackupPath);
            return true;
        }
        catch (Exception e)
        {
            TryDelete(next);
            Log.Error($"The store's backup {BackupPath} could not be kept: {e.Message}");
            return false;
        }
    }

    readonly record struct ReadResult(Dictionary<string, StoreValue>? Values, string? Problem);

    /// <summary>The values in <paramref name="path"/>, or why it could not be read; neither when it does not exist.</summary>
    static ReadResult Read(string path)
    {
        var bytes = RegularFile.ReadAll(path, MaxFileBytes, out var refused);
        if (bytes == null) return new(null, refused);
        if (bytes.Length == 0) return new(null, "the file is empty");
        try { return new(StoreFileFormat.Read(bytes, Path.GetFileName(path)), null); }
        catch (UnreadableDataException e) { return new(null, e.Message); }
    }

    /// <summary>Keeps an unreadable copy for whoever wants to look at it, out of the way of the next save.</summary>
    static void SetAside(string path, string problem) => RegularFile.SetAside(path, problem);

    /// <summary>Temporary files of saves that never finished (their names are unique, so nothing else reuses them).</summary>
    void RemoveLeftovers()
    {
        if (!System.IO.Directory.Exists(Directory)) return;
        foreach (var leftover in System.IO.Directory.EnumerateFileSystemEntries(Directory, FileName + "*.tmp*"))
        {
            var name = Path.GetFileName(leftover);
            if (name == FileName + ".tmp" || name.StartsWith(FileName + TempMark, StringComparison.Ordinal)
                || name.StartsWith(FileName + ".bak" + TempMark, StringComparison.Ordinal))
                TryDelete(leftover);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { } // a leftover temporary file is removed at the next start
    }
}
