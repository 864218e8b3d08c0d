using System.Globalization;
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// Runs the magnet on the profile's magnet time: while time is left and the character is in play the
/// magnet is on and one second is charged per second of game time (the first at once).
/// <see cref="EventID.StopCheckMagnet"/> stops the count; <see cref="EventID.CheckMagnet"/> restarts it.
/// </summary>
public sealed class MagnetTimeManager : SingletonBehaviour<MagnetTimeManager>
{
    private readonly Action<Component?, object?> _onCheckMagnet;
    private readonly Action<Component?, object?> _onStopCheckMagnet;
    private readonly WaitForSeconds _oneSecond = new(1f);
    private bool _registered;

    /// <summary>The magnet timer shown on the level screen.</summary>
    public GameObject? mainChildObject;

    public TextMesh? timeText;

    public Coroutine? magnetTimeCoroutine;

    public MagnetTimeManager()
    {
        _onCheckMagnet = (_, _) => CheckMagnet();
        _onStopCheckMagnet = (_, _) => StopCountdownTimeMagnet();
    }

    /// <summary>The magnet time being counted, in seconds.</summary>
    public static float currentMagnetTime
    {
        get => GameRuntime.Current.GetSystem<MagnetTimeState>().currentMagnetTime;
        set => GameRuntime.Current.GetSystem<MagnetTimeState>().currentMagnetTime = value;
    }

    /// <summary>The text last shown ("01:05").</summary>
    public string TimeLabel { get; private set; } = "00:00";

    /// <summary>"{0:00}:{1:00}" of whole minutes and seconds.</summary>
    public static string FormatTime(float seconds)
    {
        seconds = MathF.Max(seconds, 0f);
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    protected override void Awake()
    {
        base.Awake();
        this.RegisterListener(EventID.CheckMagnet, _onCheckMagnet);
        this.RegisterListener(EventID.StopCheckMagnet, _onStopCheckMagnet);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        _registered = false;
        this.RemoveListener(EventID.CheckMagnet, _onCheckMagnet);
        this.RemoveListener(EventID.StopCheckMagnet, _onStopCheckMagnet);
    }

    /// <summary>(Re)starts the magnet from the profile's magnet time.</summary>
    public void CheckMagnet()
    {
        StopCountdownTimeMagnet();
        if (GameData.instance is { } profile)
        {
            currentMagnetTime = profile.MagnetTime;
        }

        if (currentMagnetTime > 0f)
        {
            ShowMagnetUI(true);
            this.PostEvent(EventID.ActiveMagnet);
            magnetTimeCoroutine = StartCoroutine(CountdownTimeMagnet());
        }
        else
        {
            ShowMagnetUI(false);
            this.PostEvent(EventID.DeactiveMagnet);
        }

        ShowTime(currentMagnetTime);
    }

    public void StopCountdownTimeMagnet()
    {
        if (magnetTimeCoroutine is not null)
        {
            StopCoroutine(magnetTimeCoroutine);
            magnetTimeCoroutine = null;
        }
    }

    public void ShowMagnetUI(bool value) => mainChildObject?.SetActive(value);

    private IEnumerator<object?> CountdownTimeMagnet()
    {
        while (true)
        {
            var profile = GameData.instance;
            if (currentMagnetTime <= 0f)
            {
                currentMagnetTime = 0f;
                if (profile is not null)
                {
                    profile.MagnetTime = 0f;
                }

                ShowTime(0f);
                ShowMagnetUI(false);
                magnetTimeCoroutine = null;
                this.PostEvent(EventID.DeactiveMagnet);
                yield break;
            }

            currentMagnetTime -= 1f;
            if (profile is not null)
            {
                profile.MagnetTime -= 1f;
            }

            ShowTime(currentMagnetTime);
            yield return _oneSecond;
        }
    }

    private void ShowTime(float seconds)
    {
        TimeLabel = FormatTime(seconds);
        if (timeText is not null)
        {
            timeText.text = TimeLabel;
        }
    }
}
