using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// The game's analytics service: every event becomes one JSON line in a file in the data folder, written by
/// a worker so a frame never waits on the disk. Before the file would grow past its size bound it is
/// rotated: analytics.jsonl becomes analytics.1.jsonl, the older ones move up and the oldest kept is dropped.
/// A line: <c>{"ts":"2026-12-25T20:41:10.123Z","t":12.5,"session":"…","event":"lv_start_0","params":{"k":"v"}}</c>,
/// where t is the session's real-time seconds and params keeps each value's kind (text, integer, number).
/// </summary>
public sealed class AnalyticsFileLog : IDisposable
{
    private readonly ConcurrentQueue<AnalyticsRecord> _queue = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly MainThreadDispatcher? _log;
    private readonly Task _writer;
    private FileStream? _file;
    private bool _failed;
    private bool _collectionEnabled;

    public AnalyticsFileLog(string path, long maxBytes, int filesKept, MainThreadDispatcher? log = null)
    {
        FilePath = path;
        MaxBytes = Math.Max(1024, maxBytes);
        FilesKept = Math.Max(0, filesKept);
        _log = log;
        _writer = Task.Run(WriteLoopAsync);
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    public int FilesKept { get; }

    /// <summary>Identifies this run's lines, so a report can tell one session's timings from another's.</summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N")[..12];

    /// <summary>The data folder belongs to another run of the game: nothing is written, collection stays off.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>Events are written only while collection is on (never for a read-only folder).</summary>
    public bool CollectionEnabled
    {
        get => _collectionEnabled && !ReadOnly;
        set => _collectionEnabled = value;
    }

    /// <summary>Queues one event; returns at once.</summary>
    public void LogEvent(string name, double sessionSeconds, AnalyticsParameter[] parameters)
    {
        if (!CollectionEnabled || _stop.IsCancellationRequested)
        {
            return;
        }

        _queue.Enqueue(new AnalyticsRecord(DateTime.UtcNow, sessionSeconds, name, parameters));
        _signal.Release();
    }

    /// <summary>Waits (off the frame: at quit, in tests and tools) until every queued line is on disk.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (_writer.IsCompleted)
        {
            return _queue.IsEmpty;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _queue.Enqueue(new AnalyticsRecord(DateTime.UtcNow, 0, string.Empty, [], done));
        _signal.Release();
        return done.Task.Wait(timeout);
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }

        Flush(TimeSpan.FromSeconds(2));
        _stop.Cancel();
        _writer.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>The path of rotated file <paramref name="index"/> (1 is the newest).</summary>
    public string RotatedPath(int index)
    {
        var folder = Path.GetDirectoryName(FilePath) ?? string.Empty;
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(FilePath) + "." + index.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(FilePath));
    }

    private async Task WriteLoopAsync()
    {
        var buffer = new MemoryStream();
        try
        {
            while (true)
            {
                await _signal.WaitAsync(_stop.Token).ConfigureAwait(false);
                WritePending(buffer);
            }
        }
        catch (OperationCanceledException)
        {
            WritePending(buffer);
        }
        finally
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void WritePending(MemoryStream buffer)
    {
        var wrote = false;
        while (_queue.TryDequeue(out var record))
        {
            if (record.Flushed is { } flushed)
            {
                if (wrote)
                {
                    _file?.Flush();
                    wrote = false;
                }

                flushed.TrySetResult();
                continue;
            }

            if (_failed)
            {
                continue;
            }

            buffer.SetLength(0);
            WriteLine(buffer, record);
            try
            {
                Append(buffer);
                wrote = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _log?.Write(LogLevel.Warning, $"Analytics file {FilePath} cannot be written, events are dropped from now on: {e.Message}");
            }
        }

        if (wrote)
        {
            _file?.Flush();
        }
    }

    private void WriteLine(MemoryStream buffer, AnalyticsRecord record)
    {
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("ts", record.At.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteNumber("t", Math.Round(record.SessionSeconds, 3));
            json.WriteString("session", SessionId);
            json.WriteString("event", record.Name);
            json.WriteStartObject("params");
            foreach (var p in record.Parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Long:
                        json.WriteNumber(p.Name, p.Long);
                        break;
                    case AnalyticsParameterKind.Double when double.IsFinite(p.Double):
                        json.WriteNumber(p.Name, p.Double);
                        break;
                    case AnalyticsParameterKind.Double:
                        json.WriteString(p.Name, p.ValueText);
                        break;
                    default:
                        json.WriteString(p.Name, p.Text);
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
    }

    private void Append(MemoryStream line)
    {
        _file ??= Open();
        if (_file.Length > 0 && _file.Length + line.Length > MaxBytes)
        {
            _file.Dispose();
            _file = null;
            Rotate();
            _file = Open();
        }

        line.Position = 0;
        line.CopyTo(_file);
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath) ?? ".");
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Rotate()
    {
        if (FilesKept == 0)
        {
            File.Delete(FilePath);
            return;
        }

        var oldest = RotatedPath(FilesKept);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (var i = FilesKept - 1; i >= 1; i--)
        {
            var from = RotatedPath(i);
            if (File.Exists(from))
            {
                File.Move(from, RotatedPath(i + 1));
            }
        }

        File.Move(FilePath, RotatedPath(1));
    }
}
