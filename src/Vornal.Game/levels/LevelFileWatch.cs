using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Levels;

/// <summary>
/// The designer's loop: watches the file of the level in play and, when it changes on disk (saved from
/// Tiled), plays the new version from its start in the running window. The camera stays where it is and
/// glides back to the character. The file is read and checked on a worker, once it has been quiet for
/// <see cref="QuietFrames"/> frames, so no frame waits on the disk or on a half-written file; a file that
/// cannot be played shows the loader's error on a banner, and the last good level goes on.
/// </summary>
public sealed class LevelFileWatch : MonoBehaviour
{
    /// <summary>Frames without a new change before the file is read (Tiled and other editors write in several steps).</summary>
    public const int QuietFrames = 15;

    private int _changes;
    private int _changesSeen;
    private int _quiet;
    private bool _dirty;
    private Task<LevelDefinition>? _read;
    private LevelDefinition? _ready;
    private GameObject? _leaving;
    private FileSystemWatcher? _watcher;
    private ContentStore? _content;
    private LevelComponentRegistry? _registry;
    private Func<string, int>? _layerIndex;
    private bool _firstLoadSeen;

    /// <summary>The play whose level is swapped.</summary>
    public GameManager? game;

    /// <summary>The level number whose file is watched.</summary>
    public int level = 1;

    /// <summary>Whether the operating system tells of changes; tests call <see cref="NotifyChanged"/> or <see cref="CheckNow"/> instead.</summary>
    public bool listenToFileSystem = true;

    public LevelErrorBanner? banner;

    /// <summary>How often a changed file has been put in play.</summary>
    public int Reloads { get; private set; }

    /// <summary>The error of the last read, or null when the file on disk is the level in play.</summary>
    public string? Error { get; private set; }

    /// <summary>The read under way on the worker, if any.</summary>
    public Task? PendingRead => _read;

    public string ResourcePath => LevelLoader.PathOf(level);

    /// <summary>Says the file has changed; safe from any thread (the file-system events come on a worker).</summary>
    public void NotifyChanged() => Interlocked.Increment(ref _changes);

    /// <summary>Reads the file at once on the calling thread and takes the result, as a finished worker read would.</summary>
    public void CheckNow()
    {
        _changesSeen = Volatile.Read(ref _changes);
        _dirty = false;
        Take(RunRead(ReadFile));
    }

    protected override void Start()
    {
        var runtime = GameRuntime.Current;
        _content = runtime.Content;
        _registry = runtime.GetSystem<LevelComponentRegistry>();
        _layerIndex = runtime.GetSystem<LayerTable>().IndexOf;
        banner ??= LevelErrorBanner.Create(transform);
        if (listenToFileSystem)
        {
            StartListening();
        }
    }

    protected override void Update()
    {
        if (!_firstLoadSeen)
        {
            ShowFirstLoadError();
        }

        if (_ready is { } next)
        {
            // The new level takes the old one's place once the old is gone (destruction ends a frame).
            if (_leaving is null || _leaving == null)
            {
                _ready = null;
                _leaving = null;
                PutInPlay(next);
            }

            return;
        }

        if (_read is { IsCompleted: true } done)
        {
            _read = null;
            Take(done);
            return;
        }

        var changes = Volatile.Read(ref _changes);
        if (changes != _changesSeen)
        {
            _changesSeen = changes;
            _quiet = 0;
            _dirty = true;
            return;
        }

        if (_dirty && _read is null && ++_quiet >= QuietFrames)
        {
            _dirty = false;
            _read = Task.Run(ReadFile);
        }
    }

    protected override void OnDestroy()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    private static Task<LevelDefinition> RunRead(Func<LevelDefinition> read)
    {
        try
        {
            return Task.FromResult(read());
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return Task.FromException<LevelDefinition>(ex);
        }
    }

    private LevelDefinition ReadFile() => LevelLoader.Read(_content!, ResourcePath, _registry!, _layerIndex!);

    private void Take(Task<LevelDefinition> read)
    {
        if (read.IsCompletedSuccessfully)
        {
            // Remove the level in play now; the new one is built next frame, once the old is gone.
            _ready = read.Result;
            if (game?.LevelObject is { } old && old != null)
            {
                _leaving = old;
                Destroy(old);
            }

            return;
        }

        var error = read.Exception?.InnerException ?? read.Exception;
        Fail(error is LevelLoadException ? error.Message : $"Level {ResourcePath}.tmj: {error?.Message}");
    }

    private void PutInPlay(LevelDefinition next)
    {
        if (game is null || game == null)
        {
            return;
        }

        GameObject root;
        try
        {
            root = LevelLoaderSpawner.SpawnRead(next, game.transform.parent);
        }
        catch (LevelLoadException ex)
        {
            Fail(ex.Message);
            return;
        }

        game.ReplaceLevel(root);
        Reloads++;
        Error = null;
        banner?.Hide();
        Debug.Log($"Reloaded {next.File}");
    }

    /// <summary>A level that could not be loaded when the play opened shows its error too: the play waits for the file to be fixed.</summary>
    private void ShowFirstLoadError()
    {
        _firstLoadSeen = true;
        if (game is not null && game != null && game.LevelObject is null && GameRuntime.Current.GetSystem<LevelLoader>().LastError is { } error)
        {
            Error = error.Message;
            banner?.Show(error.Message);
        }
    }

    private void Fail(string message)
    {
        Error = message;
        Debug.LogError(message);
        banner?.Show(message);
    }

    private void StartListening()
    {
        var file = _content!.FullPath(ResourcePath + ".tmj");
        var folder = Path.GetDirectoryName(file);
        if (folder is null || !Directory.Exists(folder))
        {
            Debug.LogWarning($"The level folder {folder} is missing; changes to {ResourcePath}.tmj are not watched");
            return;
        }

        try
        {
            _watcher = new FileSystemWatcher(folder, Path.GetFileName(file))
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName | NotifyFilters.CreationTime,
            };

            // Editors save in place, or write a new file and rename it over the old one.
            _watcher.Changed += (_, _) => NotifyChanged();
            _watcher.Created += (_, _) => NotifyChanged();
            _watcher.Renamed += (_, _) => NotifyChanged();
            _watcher.EnableRaisingEvents = true;
            Debug.Log($"Watching {file}: save it to play the new version");
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Changes to {file} cannot be watched: {ex.Message}");
        }
    }
}
