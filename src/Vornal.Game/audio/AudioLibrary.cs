namespace Vornal.Game;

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

    private void EnsureLoaded()
    {
        if (_sounds is not null)
        {
            return;
        }

        var content = GameRuntime.Current.Content;
        _sounds = new List<AudioManager.Sound>();
        _tracks = new List<AudioManager.MusicTrack>();
        foreach (var clip in ReadFolder(content, EffectsFolder))
        {
            var name = SoundNameOf(clip.name);
            var sound = _sounds.Find(s => s.name == name);
            if (sound is null)
            {
                sound = new AudioManager.Sound { name = name };
                _sounds.Add(sound);
            }

            sound.clips.Add(clip);
        }

        foreach (var clip in ReadFolder(content, MusicFolder))
        {
            _tracks.Add(new AudioManager.MusicTrack { name = clip.name, track = clip });
        }
    }

    private static List<AudioClip> ReadFolder(ContentStore content, string folder)
    {
        var clips = new List<AudioClip>();
        var dir = content.FullPath(folder);
        if (!Directory.Exists(dir))
        {
            Debug.LogWarning($"Audio: there is no folder {folder} in the content; no sounds from it.");
            return clips;
        }

        var files = Directory.GetFiles(dir, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                clips.Add(WavFile.Read(file));
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Debug.LogError($"Audio: {folder}/{Path.GetFileName(file)} could not be read ({ex.Message}); it is left out.");
            }
        }

        return clips;
    }
}
