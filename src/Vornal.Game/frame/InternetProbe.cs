using System.Net.NetworkInformation;

namespace Vornal.Game.Frame;

/// <summary>
/// How a runtime answers "is there a network": on the desktop, any network interface other than the
/// loopback that is up. Listing the interfaces reads the system's tables, so the default check answers
/// the last known state at once and has a worker look again when that answer is older than
/// <see cref="RefreshMilliseconds"/> (until the first look it answers true). Tests and the host can
/// replace <see cref="Check"/>.
/// </summary>
public sealed class InternetProbe
{
    /// <summary>How old the last look may be before a new one is started.</summary>
    public const long RefreshMilliseconds = 1000;

    private volatile bool _up = true;
    private long _lookedAt = long.MinValue / 2;
    private int _looking;

    public InternetProbe() => Check = LastKnown;

    public static InternetProbe Current => GameRuntime.Current.GetSystem<InternetProbe>();

    public Func<bool> Check { get; set; }

    public static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // The machine would not list its interfaces: treat it as offline.
        }

        return false;
    }

    /// <summary>The last answer of <see cref="AnyInterfaceUp"/>; starts a new look off the frame when that answer is old.</summary>
    private bool LastKnown()
    {
        var now = Environment.TickCount64;
        if (now - Interlocked.Read(ref _lookedAt) >= RefreshMilliseconds && Interlocked.Exchange(ref _looking, 1) == 0)
        {
            _ = Task.Run(() =>
            {
                _up = AnyInterfaceUp();
                Interlocked.Exchange(ref _lookedAt, Environment.TickCount64);
                Volatile.Write(ref _looking, 0);
            });
        }

        return _up;
    }
}
