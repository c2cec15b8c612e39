using System.Text;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// This installation's identifier: a random GUID made on the first run and kept in the data folder.
/// It identifies nothing about the person or the machine, and it is never written to the log. A file that
/// cannot be used (not a regular file, too large, or holding no identifier) is set aside and a new one made.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    /// <summary>A GUID and a line end, with room to spare.</summary>
    const int MaxFileBytes = 4096;

    public static string LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var bytes = RegularFile.ReadAll(path, MaxFileBytes, out var problem);
        if (bytes != null)
        {
            if (Guid.TryParse(Encoding.UTF8.GetString(bytes).Trim(), out var kept)) return kept.ToString();
            problem = "it holds no identifier";
        }
        if (problem != null) RegularFile.SetAside(path, problem);

        var fresh = Guid.NewGuid().ToString();
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(fresh + "\n"), durable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder still gets an identifier for this run.
            Log.Error($"Could not keep the device identifier: {e.Message}");
        }
        return fresh;
    }
}
