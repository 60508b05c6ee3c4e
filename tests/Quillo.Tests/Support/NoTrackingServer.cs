using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using korvo;

namespace Quillo.Tests.Support;

/// <summary>
/// Games started by these tests with the shipped settings would post their tracking to the standalone server's
/// fixed port, where anything running on this machine might answer. They post instead to a loopback port this
/// process holds bound and never listens on, so every post is refused at once. A test that needs the tracking
/// server points the game at its own.
/// </summary>
internal static class NoTrackingServer
{
    private static Socket? held;

    public static string Url { get; private set; } = "";

    [ModuleInitializer]
    internal static void Hold()
    {
        var name = DeploymentSettings.EnvironmentName(SettingKeys.TrackingServer);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Url = "http://127.0.0.1:" + ((IPEndPoint)held.LocalEndPoint!).Port;
        Environment.SetEnvironmentVariable(name, Url);
    }
}
