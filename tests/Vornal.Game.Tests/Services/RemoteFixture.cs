using System.Text.Json;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

/// <summary>A runtime whose <see cref="FirebaseRemote"/> reads from a source of the test's, stepped until the records are in.</summary>
public abstract class RemoteFixture : GameRuntimeFixture
{
    protected ServiceSettings Settings => Runtime.GetSystem<ServiceSettings>();

    /// <summary>Makes the remote configuration over <paramref name="source"/> and waits for the start-up check (not a frame).</summary>
    protected FirebaseRemote StartRemote(string? source, double timeoutSeconds = 5)
    {
        Settings.RemoteConfigSource = source;
        Settings.RemoteConfigTimeout = TimeSpan.FromSeconds(timeoutSeconds);
        var remote = new GameObject("Services").AddComponent<FirebaseRemote>();
        Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10));
        return remote;
    }

    /// <summary>Waits for the fetch's continuation, then steps frames until the records have been read.</summary>
    protected async Task ReadRecords(FirebaseRemote remote)
    {
        if (remote.FetchTask is { } fetch)
        {
            await fetch.WaitAsync(TimeSpan.FromSeconds(20));
        }

        for (var i = 0; i < 5 && !FirebaseRemote.IsFirebaseGetDataCompleted; i++)
        {
            Runtime.Step();
        }

        Assert.True(FirebaseRemote.IsFirebaseGetDataCompleted, "the records were not read");
    }

    /// <summary>A record's JSON, to compare records by value.</summary>
    protected static string Json<T>(T record) => JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>Writes a remote configuration document into the data folder and answers its path.</summary>
    protected string WriteDocument(string json, string name = "remote-config.json")
    {
        var path = Path.Combine(Runtime.Platform.DataPath, name);
        Directory.CreateDirectory(Runtime.Platform.DataPath);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>The last "Remote configuration:" line of the log.</summary>
    protected string OutcomeLine()
    {
        string? line = null;
        foreach (var e in Runtime.Log.Entries)
        {
            if (e.Message.StartsWith("Remote configuration:", StringComparison.Ordinal))
            {
                line = e.Message;
            }
        }

        return line ?? throw new Xunit.Sdk.XunitException("no outcome line was logged");
    }
}
