using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The desktop's analytics service: it starts by opening <see cref="FileName"/> in the data folder off the main
/// thread, then appends one JSON line per event: <c>{"time": ..., "name": ..., "parameters": {...}}</c>, the
/// parameters keeping their JSON types. Nothing leaves the machine; the desktop asks for no consent.
/// </summary>
sealed class FileAnalytics(string dataDir) : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly Lock gate = new();
    readonly ArrayBufferWriter<byte> line = new();
    FileStream? file;

    public async Task StartServices()
    {
        var path = Path.Combine(dataDir, FileName);
        var opened = await Task.Run(() => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
        lock (gate) file = opened;
        Log.Write($"Analytics started: events are appended to {FileName} in the data folder.");
    }

    public Task<IReadOnlyList<string>> CheckForRequiredConsents() => Task.FromResult<IReadOnlyList<string>>([]);

    public void CustomEvent(string name) => Append(name, null);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Append(name, parameters);

    void Append(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        lock (gate)
        {
            if (file == null) throw new InvalidOperationException("Analytics has not been started (or has been closed).");
            line.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(line))
            {
                json.WriteStartObject();
                json.WriteString("time", DateTimeOffset.Now);
                json.WriteString("name", name);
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
