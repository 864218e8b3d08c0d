using System.Collections;

namespace Vornal.Game.Ads;

/// <summary>
/// The tracking-consent (App Tracking Transparency) check. Only one system offers the consent prompt; on
/// this platform the system is never ready, so no prompt and no pre-prompt are ever shown.
/// </summary>
public static class ATT
{
    private static ATTState State => GameRuntime.Current.GetSystem<ATTState>();

    public static bool isChecked => State.isChecked;

    public static bool _isOSready => State.isOSReady;

    public static bool IsOSReady()
    {
        var state = State;
        state.isChecked = true;
        return state.isOSReady;
    }

    public static IEnumerator CRRequestATTracking()
    {
        IsOSReady();
        yield break;
    }

    public static void AppsFlyerWait(float seconds) => _ = seconds;
}
