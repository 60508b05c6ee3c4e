using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data.Persistence;

public sealed class SaveNameTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(RuntimePlatform.WindowsPlayer, "VXNlckRhdGE=_win")]
    [InlineData(RuntimePlatform.LinuxPlayer, "VXNlckRhdGE=")]
    [InlineData(RuntimePlatform.OSXPlayer, "VXNlckRhdGE=")]
    [InlineData(RuntimePlatform.Android, "VXNlckRhdGE=")]
    public void ASaveIsNamedByItsGroupAndOnWindowsMarkedSo(RuntimePlatform platform, string name)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = folder, Platform = platform });
        Assert.Equal(name, LocalData.EncodeString("UserData"));
        Assert.NotNull(korvo.UserData.Ins);
        Assert.True(File.Exists(Path.Combine(folder, name)));
    }
}
