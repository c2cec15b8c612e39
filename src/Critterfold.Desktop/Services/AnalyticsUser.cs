using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The analytics user of an installation: a one-way hash of its device id, the same on every run. It is made once
/// and kept in the store under <see cref="Key"/> beside a mark of the device id it was made from, so later starts
/// read it back instead of hashing (the hash is the only thing that would load the system's crypto library, some
/// 5 MiB of memory). A kept user whose mark is not this device id's (the id was made anew) is made again.
/// </summary>
static class AnalyticsUser
{
    public const string Key = "AnalyticsUser";

    /// <summary>Not reversible to the device id: the first 32 hex digits of a SHA-256 of it.</summary>
    public static string Of(string deviceId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("critterfold analytics user\n" + deviceId)))[..32];

    /// <summary>The kept user when it was made from <paramref name="deviceId"/>; otherwise made now and kept.</summary>
    public static string Kept(KeyValueStore store, string deviceId)
    {
        var mark = Mark(deviceId);
        var kept = store.GetString(Key);
        if (kept.Length == mark.Length + 33 && kept.StartsWith(mark, StringComparison.Ordinal) && kept[mark.Length] == ':')
            return kept[(mark.Length + 1)..];
        var user = Of(deviceId);
        store.SetString(Key, $"{mark}:{user}");
        return user;
    }

    /// <summary>Tells which device id a kept user belongs to; a cheap hash, and no more reversible than the user.</summary>
    static string Mark(string deviceId) => XxHash3.HashToUInt64(Encoding.UTF8.GetBytes(deviceId)).ToString("x16");
}
