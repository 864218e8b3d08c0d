/*
 * Tracks registered toggles and switches the others off when one turns on. Toggles call in from
 * their own Set: NotifyOn after turning on, MayTurnOff before turning off.
 */
namespace Vornal.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t) => _toggles.AddOnce(t);

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles)
        {
            if (!ReferenceEquals(t, on) && t.isOn)
            {
                t.TurnOffByGroup();
            }
        }
    }

    /// <summary>
    /// Without allowSwitchOff a registered toggle cannot be switched off directly, so clicking the
    /// one that is on changes nothing; it goes off when another turns on.
    /// </summary>
    internal bool MayTurnOff(Toggle t) => allowSwitchOff || !_toggles.Contains(t);

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
        {
            if (t.isOn)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy starts without members, and toggles join it through Register.
        _toggles = new List<Toggle>();
    }
}
