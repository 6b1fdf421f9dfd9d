using System.Net.NetworkInformation;
using System.Net.Sockets;

public enum ADDRESSFAM
{
    IPv4 = 0,
    IPv6 = 1,
}

public static class NetworkHelper
{
    /// <summary>The text form of the last unicast address of the family on any interface; empty when there is none, null for IPv6 without IPv6 support.</summary>
    public static string? GetIP(ADDRESSFAM family)
    {
        if (family == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
        {
            return null;
        }

        var wanted = family == ADDRESSFAM.IPv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        var result = string.Empty;
        foreach (var networkInterface in NetworkInterface.GetAllNetworkInterfaces())
        {
            foreach (var address in networkInterface.GetIPProperties().UnicastAddresses)
            {
                if (address.Address.AddressFamily == wanted)
                {
                    result = address.Address.ToString();
                }
            }
        }

        return result;
    }
}
