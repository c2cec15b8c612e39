using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The desktop's analytics service: it starts by opening <see cref="FileName"/> in the data folder off the main
/// thread, then appends one JSON line per event: <c>{"time": ..., "name": ..., "user": ..., "parameters": {...}}</c>,
/// the parameters keeping their JSON types. Nothing leaves the machine; the desktop asks for no consent. It keeps
/// its own switches as a real service does: with collection off no event is written, and with user tracking
/// limited no line carries the user (<see cref="AnalyticsUser"/>: derived from the device id one way, never the
/// device id itself, and kept in the store; it is not even made while no line carries it). Where the file is not a
/// regular file it can append to, analytics is off for the run (logged once).
/// </summary>
sealed class FileAnalytics(string dataDir, string deviceId, KeyValueStore store) : IAnalyticsService, IAnalyticsSwitches, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly Lock gate = new();
    readonly ArrayBufferWriter<byte> line = new();
    string? user;
    FileStream? file;
    bool off;

    public bool Collection { get; set; } = true;
    public bool DeviceStatistics { get; set; } = true;
    public bool PerformanceReporting { get; set; } = true;
    public bool LimitUserTracking { get; set; }

    public async Task StartServices()
    {
        var path = Path.Combine(dataDir, FileName);
        var (opened, problem) = await Task.Run(() => (RegularFile.OpenAppend(path, out var why), why));
        lock (gate)
        {
            file = opened;
            off = opened == null;
        }
        if (opened == null) Log.Error($"Analytics is off for this run: {FileName} cannot be appended to ({problem}).");
        else Log.Write($"Analytics started: events are appended to {FileName} in the data folder.");
    }

    public Task<IReadOnlyList<string>> CheckForRequiredConsents() => Task.FromResult<IReadOnlyList<string>>([]);

    public void CustomEvent(string name) => Append(name, null);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Append(name, parameters);

    void Append(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        lock (gate)
        {
            if (off || !Collection) return;
            if (file == null) throw new InvalidOperationException("Analytics has not been started (or has been closed).");
            line.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(line))
            {
                json.WriteStartObject();
                json.WriteString("time", DateTimeOffset.Now);
                json.WriteString("name", name);
                if (!LimitUserTracking) json.WriteString("user", user ??= AnalyticsUser.Kept(store, deviceId));
                if (parameters != null)
                {
                    json.WriteStartObject("parameters");
                    foreach (var (key, value) in parameters)
                    {
                        json.WritePropertyName(key);
                        WriteValue(json, value);
                    }
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            line.Write("\n"u8);
            file.Write(line.WrittenSpan);
            file.Flush();
        }
    }

    /// <summary>Each value as its own JSON type: a level stays a number, a result true or false; anything else as its text.</summary>
    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case int number: json.WriteNumberValue(number); break;
            case long number: json.WriteNumberValue(number); break;
            case float number when float.IsFinite(number): json.WriteNumberValue(number); break;
            case double number when double.IsFinite(number): json.WriteNumberValue(number); break;
            case string text: json.WriteStringValue(text); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
