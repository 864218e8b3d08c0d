/*
 * Finds the camera, its rig and its shake component, and routes follow and shake requests to them.
 * Awake makes the first lookup; Start then cuts the rig's targets down to one and begins listening
 * for PlayerDead, which plays shake 0. SetTransFollow and both ShakeCamera overloads repeat the
 * lookup, so a part still null gets another chance, and the request is dropped if it stays null.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay;

/// <summary>
/// The level's camera: one follow target (the character, or the revive point while the character comes
/// back), shakes by preset, and a small shake on every death.
/// </summary>
public sealed class CameraController : SingletonBehaviour<CameraController>
{
    /// <summary>
    /// Held in a field so that OnDestroy removes the very delegate Start registered.
    /// </summary>
    private readonly Action<Component?, object?> _onPlayerDead;
    private bool _registered;

    public Camera? mainCamera;
    public CameraRig? cameraRig;
    public CameraShake? cameraShake;

    public CameraController() => _onPlayerDead = (_, _) => ShakeCamera(0);

    protected override void Awake()
    {
        base.Awake();
        FindParts();
    }

    private void FindParts()
    {
        // The order matters: the rig can come from the camera just found, and the shake from the
        // rig. Parts already set are kept.
        mainCamera ??= GetComponentInChildren<Camera>(true) ?? Camera.main;
        cameraRig ??= GetComponentInChildren<CameraRig>(true) ?? mainCamera?.GetComponent<CameraRig>();
        cameraShake ??= cameraRig?.Shake ?? GetComponentInChildren<CameraShake>(true);
    }

    protected override void Start()
    {
        this.RegisterListener(EventID.PlayerDead, _onPlayerDead);
        _registered = true;
        if (cameraRig is not null)
        {
            // Read before the list is cleared, or the first target would be lost.
            var follow = cameraRig.CameraTargets.Count > 0 ? cameraRig.CameraTargets[0].TargetTransform : null;
            cameraRig.RemoveAllCameraTargets();
            cameraRig.AddCameraTarget(follow, 1f, 1f);
        }
    }

    protected override void OnDestroy()
    {
        // False when Start never ran, so there is no listener to remove.
        if (_registered)
        {
            _registered = false;
            this.RemoveListener(EventID.PlayerDead, _onPlayerDead);
        }
    }

    /// <summary>The camera's single target follows <paramref name="trans"/>.</summary>
    public void SetTransFollow(Transform? trans)
    {
        FindParts();
        if (cameraRig is null)
        {
            return;
        }

        if (cameraRig.CameraTargets.Count == 0)
        {
            cameraRig.AddCameraTarget(trans, 1f, 1f);
            return;
        }

        cameraRig.CameraTargets[0].TargetTransform = trans;
    }

    public void ShakeCamera(int index)
    {
        FindParts();
        cameraShake?.Shake(index);
    }

    public void ShakeCamera(string index)
    {
        FindParts();
        cameraShake?.Shake(index);
    }
}
