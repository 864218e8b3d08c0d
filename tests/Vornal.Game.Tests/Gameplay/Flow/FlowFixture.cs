using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;
using Vornal.Game.Tests.Ads;

namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>A fresh runtime with a profile in memory, the real audio manager and camera, recorded scene changes, and builders for level objects.</summary>
public abstract class FlowFixture : GameRuntimeFixture
{
    protected FlowFixture(string? contentRoot = null)
        : base(contentRoot)
    {
        LoadScene("GameScene");
        Profile = GameData.CreateInMemory(new GameObject(nameof(GameData)), new GameDataSave());
        Runtime.GetSystem<FlowScenes>().Scenes = Services;
        RecordingSink.InstallTracking(Services.Calls, "event ", "token ");
        EventDispatcher.RegisterListener(EventID.PlayerRevive, (_, _) => Revives++);
        EventDispatcher.RegisterListener(EventID.Victory, (_, _) => Wins++);

        var audio = new GameObject("AudioManager");
        audio.SetActive(false);
        var manager = audio.AddComponent<AudioManager>();
        foreach (var name in PlaySounds)
        {
            var sound = new AudioManager.Sound { name = name };
            sound.clips.Add(AudioClip.Create(name, new float[100], 1, 1000));
            manager.sounds.Add(sound);
        }

        audio.SetActive(true);

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        Shake = camera.AddComponent<CameraShake>();
        Rig = camera.AddComponent<CameraRig>();
        camera.AddComponent<CameraController>();
    }

    /// <summary>The sounds the play's objects ask for; each has one clip of its own name.</summary>
    private static readonly string[] PlaySounds = ["CheckPoint", "CollectCoin", "Yeah", "DoorWin", "DoorBom", "HeartItem"];

    /// <summary>The real camera's shake, which the play's objects start.</summary>
    protected CameraShake Shake { get; }

    protected CameraRig Rig { get; }

    /// <summary>What the real camera follows.</summary>
    protected Transform? Followed => Rig.CameraTargets.Count > 0 ? Rig.CameraTargets[0].TargetTransform : null;

    /// <summary>How often the real audio manager has started the sound <paramref name="name"/>.</summary>
    protected int Played(string name) => Runtime.GetSystem<AudioSystem>().StartedCount(name);

    /// <summary>How many sounds the real audio manager has started in all.</summary>
    protected long SoundsPlayed => Runtime.GetSystem<AudioSystem>().TotalStarted;

    /// <summary>The real ad services from here on, their first ads loaded.</summary>
    protected AdsKit UseAds() => AdsKit.Install(Runtime);

    /// <summary>The level files' objects get their play components from here on.</summary>
    protected void UseLevelFiles()
    {
        FlowSetup.Register(Runtime);
    }

    /// <summary>The live profile: a real <see cref="GameData"/> held in memory, so no test touches a save folder.</summary>
    protected GameData Profile { get; }

    protected FlowRecorder Services { get; } = new();

    /// <summary>
    /// The real character at <paramref name="position"/>, without gravity or walk speed, so it stays where a
    /// test puts it; its revivals and wins are counted in <see cref="Revives"/> and <see cref="Wins"/>.
    /// </summary>
    protected static PlayerController MakeCharacter(Vector3 position, Transform? parent = null) =>
        CharacterBuilder.Create(position, parent, StillCharacter());

    /// <summary>The level files bring the real character held still (see <see cref="MakeCharacter"/>).</summary>
    protected void UseStillCharacterInLevels() =>
        Runtime.Content.RegisterTemplate(LevelCharacterSeam.SharedTemplatePath, static () => CharacterBuilder.CreateTemplate(StillCharacter()));

    private static CharacterTemplate StillCharacter()
    {
        var template = new CharacterTemplate();
        var normal = template.For(CharacterType.Normal);
        normal.speed = 0f;
        normal.gravityScale = 0f;
        return template;
    }

    /// <summary>How often a character has come back to life.</summary>
    protected int Revives { get; private set; }

    /// <summary>How often a character has won the level.</summary>
    protected int Wins { get; private set; }

    protected static bool Paused(PlayerController character) => character.pauseAbility!.IsPaused;

    /// <summary>A level manager for <paramref name="character"/>, started by one frame.</summary>
    protected LevelManager MakeLevel(PlayerController character)
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.playerController = character;
        Runtime.Step();
        return level;
    }

    protected static T MakeTrigger<T>(string name, Vector3 position)
        where T : MonoBehaviour, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>Puts the character at <paramref name="position"/> and lets the contacts run.</summary>
    protected void MoveTo(PlayerController character, Vector3 position)
    {
        character.transform.position = position;
        Runtime.StepFrames(3);
    }
}
