namespace Vornal.Game.Audio;

/// <summary>
/// The game's sound files, read once per runtime from the content folder: effects from
/// "Audio/Sfx" (NAME.wav, with further takes of the same sound as NAME-2.wav, NAME-3.wav…) and music
/// from "Audio/Music" (NAME.wav). A file that cannot be read is skipped with one log line.
/// </summary>
public sealed class AudioLibrary
{
    public const string EffectsFolder = "Audio/Sfx";
    public const string MusicFolder = "Audio/Music";

    private List<AudioManager.Sound>? _sounds;
    private List<AudioManager.MusicTrack>? _tracks;
    private Task<LoadResult>? _loading;

    /// <summary>The current runtime's library.</summary>
    public static AudioLibrary Current => GameRuntime.Current.GetSystem<AudioLibrary>();

    /// <summary>The named effects, each with its takes, ordered by name.</summary>
    public IReadOnlyList<AudioManager.Sound> Sounds
    {
        get
        {
            EnsureLoaded();
            return _sounds!;
        }
    }

    /// <summary>The music tracks, ordered by name.</summary>
    public IReadOnlyList<AudioManager.MusicTrack> Tracks
    {
        get
        {
            EnsureLoaded();
            return _tracks!;
        }
    }

    /// <summary>The sound name a file stands for: "Jump-2.wav" → "Jump".</summary>
    public static string SoundNameOf(string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var dash = stem.LastIndexOf('-');
        if (dash > 0 && dash < stem.Length - 1)
        {
            var digits = true;
            for (var i = dash + 1; i < stem.Length; i++)
            {
                digits &= char.IsAsciiDigit(stem[i]);
            }

            if (digits)
            {
                return stem[..dash];
            }
        }

        return stem;
    }

    /// <summary>
    /// Starts reading the files on a worker thread, so they are ready by the time the first scene wants
    /// them; the first use waits only for what is left.
    /// </summary>
    public void BeginLoading()
    {
        if (_sounds is null && _loading is null)
        {
            var content = GameRuntime.Current.Content;
            _loading = Task.Run(() => Read(content));
        }
    }

    private void EnsureLoaded()
    {
        if (_sounds is not null)
        {
            return;
        }

        var result = _loading is null ? Read(GameRuntime.Current.Content) : _loading.GetAwaiter().GetResult();
        _loading = null;
        _sounds = result.Sounds;
        _tracks = result.Tracks;

        // Worker threads do not write the log; the problems found are told here, on the main thread.
        foreach (var (error, message) in result.Problems)
        {
            if (error)
            {
                Debug.LogError(message);
            }
            else
            {
                Debug.LogWarning(message);
            }
        }
    }

    private static LoadResult Read(ContentStore content)
    {
        var result = new LoadResult();
        foreach (var clip in ReadFolder(content, EffectsFolder, result.Problems))
        {
            var name = SoundNameOf(clip.name);
            var sound = result.Sounds.Find(s => s.name == name);
            if (sound is null)
            {
                sound = new AudioManager.Sound { name = name };
                result.Sounds.Add(sound);
            }

            sound.clips.Add(clip);
        }

        foreach (var clip in ReadFolder(content, MusicFolder, result.Problems))
        {
            result.Tracks.Add(new AudioManager.MusicTrack { name = clip.name, track = clip });
        }

        return result;
    }

    private static List<AudioClip> ReadFolder(ContentStore content, string folder, List<(bool Error, string Message)> problems)
    {
        var clips = new List<AudioClip>();
        var dir = content.FullPath(folder);
        if (!Directory.Exists(dir))
        {
            problems.Add((false, $"Audio: there is no folder {folder} in the content; no sounds from it."));
            return clips;
        }

        var files = Directory.GetFiles(dir, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                var clip = WavFile.Read(file);

                // The device form is made here too, off the main thread, for the output to take as it is.
                _ = clip.Pcm16;
                clips.Add(clip);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                problems.Add((true, $"Audio: {folder}/{Path.GetFileName(file)} could not be read ({ex.Message}); it is left out."));
            }
        }

        return clips;
    }

    private sealed class LoadResult
    {
        public List<AudioManager.Sound> Sounds { get; } = new();

        public List<AudioManager.MusicTrack> Tracks { get; } = new();

        public List<(bool Error, string Message)> Problems { get; } = new();
    }
}
