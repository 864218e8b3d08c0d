using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// The level's own manager: hands the character to the input bridge and the camera, keeps the revive
/// point (the start until a checkpoint is touched, then the last checkpoint) and decides how the
/// character comes back after a death.
/// </summary>
public sealed class LevelManager : SingletonBehaviour<LevelManager>
{
    public const string RevivePopupPath = "Popups/RevivePopup";

    /// <summary>Seconds after a death with no hearts left before the revive offer opens.</summary>
    public const float RevivePopupDelay = 1.2f;

    /// <summary>Seconds the camera travels to the revive point before the character comes back.</summary>
    public const float ReviveCameraDelay = 0.5f;

    private readonly Action _reviveCharacter;
    private Coroutine? _effectRevive;
    private Coroutine? _startRestart;

    /// <summary>The character; when not set, the first one found in the scene.</summary>
    public PlayerController? playerController;

    /// <summary>This level's camera-boundary settings of the camera rig.</summary>
    public NumericBoundaries? numericBoundaries;

    public LevelType levelType;

    public bool isHaveFirstCheckPoint;

    public LevelManager() => _reviveCharacter = ReviveCharacter;

    /// <summary>Where the character is put back on revival.</summary>
    public Transform? reviveTrans { get; private set; }

    /// <summary>The live level manager, if there is one; never makes one.</summary>
    public static LevelManager? Live => SingletonLookup.FindLive<LevelManager>();

    /// <summary>
    /// Gives the character its magnet zone as soon as the level is in place, so the magnet check that
    /// follows the spawn already reaches it.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        FlowCharacterHost.InstallIfNone(GameRuntime.Current);
        playerController ??= EngineObject.FindObjectOfType<PlayerController>();
        if (playerController is not null)
        {
            PlayerMagnetController.EnsureOn(playerController.transform);
        }
    }

    protected override void Start()
    {
        playerController ??= EngineObject.FindObjectOfType<PlayerController>();
        if (playerController is not null)
        {
            PlayerMagnetController.EnsureOn(playerController.transform);
            SingletonLookup.FindLive<GameControlManager>()?.SetPlayerControl(playerController);
            SingletonLookup.FindLive<CameraController>()?.SetTransFollow(playerController.transform);
        }
        else
        {
            Debug.LogError("LevelManager: the level has no character");
        }

        SpawnTransRevive();
    }

    /// <summary>Makes the revive point (a child named "Revive Pos") if there is none and puts it on the character.</summary>
    public void SpawnTransRevive()
    {
        if (reviveTrans is null || reviveTrans == null)
        {
            reviveTrans = new GameObject("Revive Pos", transform).transform;
        }

        if (playerController is not null)
        {
            reviveTrans.position = playerController.transform.position;
        }
    }

    /// <summary>A checkpoint was touched: the character revives at <paramref name="pos"/> from now on.</summary>
    public void SetReviveTransPos(Vector2 pos)
    {
        isHaveFirstCheckPoint = true;
        if (reviveTrans is null || reviveTrans == null)
        {
            SpawnTransRevive();
        }

        reviveTrans!.position = new Vector3(pos.X, pos.Y, 0f);
    }

    /// <summary>Decides how the character comes back after a death.</summary>
    public void CheckRevive()
    {
        var profile = GameData.instance;
        if (profile is not null && isHaveFirstCheckPoint)
        {
            if (profile.Heart <= 0)
            {
                StartCoroutine(OpenReviveOffer());
            }
            else
            {
                EffectRevive();
            }

            return;
        }

        if (_startRestart is not null)
        {
            StopCoroutine(_startRestart);
        }

        _startRestart = StartCoroutine(RestartAtStart());
    }

    /// <summary>Revives at the checkpoint for one heart, with the heads-up display's heart effect.</summary>
    public void EffectRevive()
    {
        if (_effectRevive is not null)
        {
            StopCoroutine(_effectRevive);
        }

        _effectRevive = StartCoroutine(HeartRevive());
    }

    private IEnumerator<object?> OpenReviveOffer()
    {
        yield return new WaitForSeconds(RevivePopupDelay);
        PlayScreens.Push(RevivePopupPath);
    }

    private IEnumerator<object?> HeartRevive()
    {
        SingletonLookup.FindLive<CameraController>()?.SetTransFollow(reviveTrans);
        yield return new WaitForSeconds(ReviveCameraDelay);
        if (GameData.instance is { } profile)
        {
            profile.Heart -= 1;
        }

        this.PostEvent(EventID.UpdateData);
        _effectRevive = null;
        PlayScreens.EffectHeartRevive(_reviveCharacter);
    }

    private IEnumerator<object?> RestartAtStart()
    {
        SingletonLookup.FindLive<CameraController>()?.SetTransFollow(reviveTrans);
        yield return new WaitForSeconds(ReviveCameraDelay);
        if (GameData.instance is { Heart: > 0 } profile)
        {
            profile.Heart -= 1;
        }

        this.PostEvent(EventID.UpdateData);
        _startRestart = null;
        ReviveCharacter();
    }

    private void ReviveCharacter()
    {
        if (playerController is { } character && character != null)
        {
            character.Revive();
        }
    }
}
