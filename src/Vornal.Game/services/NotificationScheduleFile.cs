using System.Text.Json;
using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// The notification schedule's file in the data folder. It is read once when the game starts; each save
/// is written off the frame, one after another, the newest content last.
/// </summary>
internal sealed class NotificationScheduleFile
{
    public const string FileName = "notifications.json";

    private readonly string _path;
    private readonly bool _readOnly;
    private readonly object _gate = new();
    private Task _writes = Task.CompletedTask;

    public NotificationScheduleFile(string dataPath, bool readOnly)
    {
        _path = Path.Combine(dataPath, FileName);
        _readOnly = readOnly;
    }

    /// <summary>The stored schedule; an empty one when there is none or it cannot be read (one log line).</summary>
    public NotificationSchedule Load()
    {
        try
        {
            if (!File.Exists(_path))
            {
                return new NotificationSchedule();
            }

            var schedule = JsonSerializer.Deserialize(File.ReadAllText(_path), NotificationJsonContext.Default.NotificationSchedule);
            if (schedule?.Notifications is null)
            {
                throw new JsonException("no notification list");
            }

            schedule.Notifications.RemoveAll(static n => n?.Notification is null || n.Channel is null);
            return schedule;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning("Tag Vornal log The notification schedule " + _path + " could not be read, starting without one: " + e.Message);
            return new NotificationSchedule();
        }
    }

    /// <summary>Writes <paramref name="schedule"/> as it is now, off the frame.</summary>
    public void Save(NotificationSchedule schedule)
    {
        if (_readOnly)
        {
            return;
        }

        var json = JsonSerializer.Serialize(schedule, NotificationJsonContext.Default.NotificationSchedule);
        var log = MainThreadDispatcher.Current;
        lock (_gate)
        {
            _writes = _writes.ContinueWith(
                _ =>
                {
                    try
                    {
                        AtomicFile.WriteAllText(_path, json);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        log.Write(LogLevel.Warning, "Tag Vornal log The notification schedule could not be saved: " + e.Message);
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    /// <summary>Waits, at most <paramref name="timeout"/>, for the saves asked for so far to reach the disk.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task writes;
        lock (_gate)
        {
            writes = _writes;
        }

        return writes.Wait(timeout);
    }
}
