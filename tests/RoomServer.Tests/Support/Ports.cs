using System.Net;
using System.Net.Sockets;

namespace RoomServer.Tests.Support;

public static class Ports
{
    /// <summary>
    /// A port free now, below the range the system hands out for outgoing connections and port 0, so another
    /// test's connection cannot take it before our server binds it.
    /// </summary>
    public static int Free()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = Random.Shared.Next(20_000, 32_000);
            var l = new TcpListener(IPAddress.Loopback, port);
            try
            {
                l.Start();
                return port;
            }
            catch (SocketException) when (attempt < 50) { }
            finally { l.Stop(); }
        }
    }
}
