using System.Net.NetworkInformation;

namespace Brimvale.Engine.Net;

/// <summary>Whether the device has a network. Tests and "--server off" override the system's answer.</summary>
public static class NetworkReachability
{
    private static bool? _override;

    /// <summary>
    /// The override when one is set; otherwise true when any network interface other than loopback is
    /// up. (A service on 127.0.0.1 is reachable without one: whoever starts it should set this.)
    /// Setting it installs an override until <see cref="ResetOverride"/>.
    /// </summary>
    public static bool IsReachable
    {
        get => _override ?? SystemAnswer();
        set => _override = value;
    }

    /// <summary>True while <see cref="IsReachable"/> is overridden.</summary>
    public static bool IsOverridden => _override.HasValue;

    /// <summary>Goes back to the system's answer.</summary>
    public static void ResetOverride() => _override = null;

    private static bool SystemAnswer()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // Cannot tell: let the requests try and fail on their own.
            return true;
        }
    }
}
