using System.Text;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// This installation's identifier: a random GUID made on the first run and kept in the data folder.
/// It identifies nothing about the person or the machine, and it is never written to the log.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept)) return kept.ToString();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }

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
