/*
 * Registers one debug scene per entry of Previews, each opening a reward popup in a prepared
 * state. Loading such a scene runs Build, which adds the services not yet present, a camera, a
 * canvas with a backdrop and a RewardPreviewDirector holding the entry's popup and setup. The
 * director then runs the setup, pushes the popup and plays the actions the setup queued with
 * After. Profile writes therefore sit directly in a setup, while calls on a popup's instance sit
 * inside queued lambdas, which read the instance only when they fire.
 */
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// Debug scenes that open one reward popup in a chosen state over a bar of bound counters, for looking
/// at the popups before the home screen opens them: <c>--scene RewardSpin</c>, <c>RewardSpinTurning</c>
/// (the free spin pressed), <c>RewardSpinCooldown</c>, <c>RewardSpinPrize</c>, and the others listed in
/// <see cref="Previews"/>. The profile is the data folder's; the states are written into it.
/// </summary>
public static class RewardPreviewScene
{
    /// <summary>
    /// A new preview needs only a new entry here, as Register walks the whole array.
    /// RewardSpinCooldown, for example, stores a spin time two and a half hours before the game
    /// clock's now, as text in the current culture.
    /// </summary>
    public static readonly (string Scene, string Popup, Action<RewardPreviewDirector> Setup)[] Previews =
    [
        ("RewardSpin", GlobalUIInfo.SpinPopup, static d => d.Profile.TimeSpin = string.Empty),
        ("RewardSpinTurning", GlobalUIInfo.SpinPopup, static d => { d.Profile.TimeSpin = string.Empty; d.After(0.6f, static () => SpinPopup.instance.SpinButtonClick(false)); }),
        ("RewardSpinCooldown", GlobalUIInfo.SpinPopup, static d => d.Profile.TimeSpin = GameClock.Current.Now.AddHours(-2.5).ToString(System.Globalization.CultureInfo.CurrentCulture)),
        ("RewardSpinPrize", GlobalUIInfo.SpinPopup, static d => d.After(0.6f, static () => SpinPopup.instance.RewardSpin(6))),
        ("RewardSpinSkin", GlobalUIInfo.SpinPopup, static d => { d.Profile.LockSkin(16); d.After(0.6f, static () => SpinPopup.instance.RewardSpin(7)); }),
        ("RewardDaily", GlobalUIInfo.DailyRewardPopup, static d => { d.Profile.IndexOfDayDaily = 0; d.Profile.DayClamReward = 0; }),
        ("RewardDailyDay2", GlobalUIInfo.DailyRewardPopup, static d => { d.Profile.IndexOfDayDaily = 1; d.Profile.DayClamReward = 0; d.Profile.LockSkin(18); }),
        ("RewardDailyDay7", GlobalUIInfo.DailyRewardPopup, static d => { d.Profile.IndexOfDayDaily = 6; d.Profile.DayClamReward = 0; d.Profile.UnlockSkin(18); }),
        ("RewardLottery", GlobalUIInfo.LotteryPopup, static _ => { }),
        ("RewardLotteryOpened", GlobalUIInfo.LotteryPopup, static d =>
        {
            // Box 0 takes the free path and box 4 the video path 0.8 s later, so both kinds of
            // opening show in one run.
            d.After(1.6f, static () => OpenBox(0, false));
            d.After(2.4f, static () => OpenBox(4, true));
        }),
        ("RewardPersonal", GlobalUIInfo.PersonalPopup, static d => { d.Profile.ResetListPersonalItemData(); d.Profile.TimeResetPersonal = string.Empty; }),
        ("RewardPersonalDealt", GlobalUIInfo.PersonalPopup, static d =>
        {
            // The item data and the reset time are cleared in the setup itself, so the popup opens
            // on the cleared profile.
            d.Profile.ResetListPersonalItemData();
            d.Profile.TimeResetPersonal = string.Empty;
            d.After(0.5f, static () => PersonalPopup.instance.listPersonalItemSlot[0].Turn());
            d.After(0.7f, static () => PersonalPopup.instance.listPersonalItemSlot[3].Turn());
            d.After(0.9f, static () => PersonalPopup.instance.listPersonalItemSlot[5].Turn());
            // Progress is written only after the card's own turn: card 3 turns at 0.7 s and card 5
            // at 0.9 s, and they get 3 and 1 at 1.6 s and 1.7 s.
            d.After(1.6f, static () => ProgressCard(3, 3));
            d.After(1.7f, static () => ProgressCard(5, 1));
        }),
    ];

    // Stands for videos watched toward a dealt card.
    private static void ProgressCard(int slot, int videos)
    {
        var card = PersonalPopup.instance.listPersonalItemSlot[slot];
        // A slot without item data is left alone, so nothing is stored or redrawn for it.
        if (card.itemData is { } data)
        {
            data.progress = videos;
            // The changed item is handed to the profile before the card is redrawn.
            GameData.instance?.SetPresonalItemData(data);
            card.UpdateUI(true);
        }
    }

    private static void OpenBox(int box, bool video)
    {
        var popup = LotteryPopup.instance;
        if (video)
        {
            popup.OpenPrize(popup.listLottery[box], true);
        }
        else
        {
            popup.OpenFree(popup.listLottery[box]);
        }
    }

    public static void Register(GameRuntime runtime)
    {
        foreach (var (scene, popup, setup) in Previews)
        {
            // The loop variables are new on each pass, so every lambda keeps its own popup and
            // setup; nothing is built until the scene loads.
            runtime.SceneManager.Register(scene, _ => Build(popup, setup));
        }
    }

    private static void Build(string popup, Action<RewardPreviewDirector> setup)
    {
        // The services a popup calls, without the app-open ad a start from the splash may show.
        var services = new GameObject("PreviewServices");
        // Each service is added only when none is found, so a preview loaded while services are
        // already alive reuses them.
        if (!GameData.IsInstanceValid())
        {
            services.AddComponent<GameData>();
        }

        if (!API.Exists() && EngineObject.FindObjectOfType<API>() is null)
        {
            services.AddComponent<MaxManager>();
            services.AddComponent<API>();
        }

        SceneServices.EnsureRemoteServices(services);
        if (!AudioManager.Exists() && EngineObject.FindObjectOfType<AudioManager>() is null)
        {
            new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
        }

        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UIPalette.Sky;
        var canvas = CanvasManager.CreateGameCanvas();
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky);
        if (!ToastMgr.Exists())
        {
            new GameObject(nameof(ToastMgr)).AddComponent<ToastMgr>();
        }

        // The director goes on the canvas object because it parents the counters to its own
        // transform. Its two fields are filled right here, as its Start reads them.
        var director = canvas.gameObject.AddComponent<RewardPreviewDirector>();
        director.popup = popup;
        director.setup = setup;
    }
}
