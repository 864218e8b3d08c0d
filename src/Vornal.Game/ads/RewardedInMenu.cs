namespace Vornal.Game.Ads;

/// <summary>
/// Grants a reward for watching the ad of an in-world unit to the end: its button plays the target unit's
/// ad while that unit is in view, and every completed in-world ad adds <see cref="YOUR_REWARD"/> to the
/// balance shown in <see cref="rewardText"/>.
/// </summary>
public sealed class RewardedInMenu : MonoBehaviour
{
    public const int YOUR_REWARD = 500;

    public Text? rewardText;
    public int rewardBalance;
    public InWorldAdUnit? targetUnit;
    public bool canInteract;
    public bool interacting;

    private Action<InWorldAdUnit>? _completed;
    private Action<InWorldAdUnit>? _activated;
    private Action<InWorldAdUnit>? _deactivated;
    private InWorldAdNetwork? _network;

    protected override void Start()
    {
        _network = InWorldAdNetwork.Current;
        _completed = OnAdCompleted;
        _activated = OnUnitActivated;
        _deactivated = OnUnitDeactivated;
        _network.AdCompleted += _completed;
        _network.UnitActivated += _activated;
        _network.UnitDeactivated += _deactivated;

        // A target already in view was activated before this listened.
        canInteract |= targetUnit is not null && targetUnit.IsActivated;
    }

    protected override void OnDestroy()
    {
        if (_network is null)
        {
            return;
        }

        _network.AdCompleted -= _completed;
        _network.UnitActivated -= _activated;
        _network.UnitDeactivated -= _deactivated;
    }

    /// <summary>The button's action: plays the target unit's ad when it can be interacted with.</summary>
    public void InteractWithTargetUnit()
    {
        if (!canInteract || targetUnit is null)
        {
            return;
        }

        // Where the facade fakes its ads, the in-world ad is faked too: the reward comes at once.
        if (API.IsEditor() && API.Exists() && API.Instance.DisableAdsFake)
        {
            OnAdCompleted(targetUnit);
            return;
        }

        interacting = true;
        targetUnit.Interact();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!interacting)
        {
            return;
        }

        if (paused)
        {
            Debug.Log("Reward Ad was opened.");
        }
        else
        {
            Debug.Log("Reward Ad was closed.");
            interacting = false;
        }
    }

    private void OnUnitActivated(InWorldAdUnit unit) => canInteract = ReferenceEquals(unit, targetUnit);

    private void OnUnitDeactivated(InWorldAdUnit unit) => canInteract = !ReferenceEquals(unit, targetUnit);

    private void OnAdCompleted(InWorldAdUnit unit)
    {
        Debug.Log("Ad was completed on " + unit.gameObject.name + ". Add reward: " + YOUR_REWARD.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rewardBalance += YOUR_REWARD;
        if (rewardText is not null)
        {
            rewardText.text = rewardBalance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
