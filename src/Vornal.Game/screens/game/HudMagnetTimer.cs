using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The magnet countdown on the heads-up display: hands its group to the magnet time manager, which shows
/// it while magnet time runs, and shows the manager's remaining time.
/// </summary>
public sealed class HudMagnetTimer : MonoBehaviour
{
    public GameObject? group;
    public Text? timeText;

    private string? _shown;

    protected override void Start()
    {
        if (MagnetTimeManager.Exists())
        {
            var manager = MagnetTimeManager.Instance;
            if (manager.mainChildObject is null || manager.mainChildObject == null)
            {
                manager.mainChildObject = group;
                group?.SetActive(MagnetTimeManager.currentMagnetTime > 0f);
            }
        }
        else
        {
            group?.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (timeText is null || !MagnetTimeManager.Exists())
        {
            return;
        }

        var label = MagnetTimeManager.Instance.TimeLabel;
        if (!ReferenceEquals(label, _shown))
        {
            _shown = label;
            timeText.text = label;
        }
    }
}
