using System.Net.NetworkInformation;

namespace Vornal.Game;

/// <summary>
/// How a runtime answers "is there a network": on the desktop, any network interface other than the
/// loopback that is up. Tests and the host can replace <see cref="Check"/>.
/// </summary>
public sealed class InternetProbe
{
    public static InternetProbe Current => GameRuntime.Current.GetSystem<InternetProbe>();

    public Func<bool> Check { get; set; } = AnyInterfaceUp;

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
}
