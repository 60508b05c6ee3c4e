using korvo;
using Quillo.Development;
using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// A development run keeps its data apart from the player's: the desktop app run twice on the default data folders
/// (no QUILLO_DATA_PATH), first with the development profile and its cheats, then as shipped.
/// </summary>
public sealed class DevelopmentDataTests
{
    private static Action<System.Diagnostics.ProcessStartInfo> DefaultFolders(string root) => psi =>
    {
        psi.Environment.Remove(Application.DataPathVariable);
        psi.Environment["XDG_DATA_HOME"] = root;
    };

    private static (bool vip, int unlocked) Player(string folder)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = folder });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        return (VipStatus.IsVip, UserSaveData.Ins!.creatureUnlockList?.Count ?? 0);
    }

    [Fact]
    public async Task A_development_run_s_vip_and_unlocked_parents_never_reach_the_shipped_player()
    {
        Display.Require();
        using var temp = new TempFolder();
        var root = temp.File("share");
        var cheat = temp.File("cheat.play");
        File.WriteAllText(cheat, """
            waitfor "OK" 60
            click "OK"
            waitfor "Skip" 20
            click "Skip"
            click "UIGameCheatButton"
            click "Cheat Vip"
            click "Cheat Unlock All"
            wait 0.5
            quit
            """);
        var dev = await DesktopApp.RunAsync("", DefaultFolders(root), "--profile", "Development", "--play", cheat);
        Assert.True(dev.ExitCode == 0, $"development run: exit {dev.ExitCode}\n{dev.Output}\n{dev.Errors}");

        // the shipped player's home shows the remove-ads button, which a VIP player never sees
        var play = temp.File("shipped.play");
        File.WriteAllText(play, """
            waitfor "OK" 60
            click "OK"
            waitfor "UIRemoveAdsButton" 20
            quit
            """);
        var shipped = await DesktopApp.RunAsync("", DefaultFolders(root), "--play", play);
        Assert.True(shipped.ExitCode == 0, $"shipped run: exit {shipped.ExitCode}\n{shipped.Output}\n{shipped.Errors}");

        Assert.True(File.Exists(Path.Combine(root, DevelopmentData.FolderName, "quillo.log")), "the development run wrote no log of its own");
        Assert.Equal((true, true), Player(Path.Combine(root, DevelopmentData.FolderName)) is var (v, n) ? (v, n > 0) : default);
        Assert.Equal((false, 0), Player(Path.Combine(root, "Quillo")));
    }
}

/// <summary>Which folder a run's data goes to, from its profile argument and the environment.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DevelopmentDataFolderTests
{
    [Theory]
    [InlineData("Development", null, null, true)]
    [InlineData("development", null, null, true)]
    [InlineData("3", null, null, true)]
    [InlineData(null, "Development", null, true)]
    [InlineData("Desktop", "Development", null, false)]
    [InlineData(null, null, null, false)]
    [InlineData("Online", null, null, false)]
    [InlineData("Development", null, "/tmp/given", false)]
    public void A_development_run_keeps_its_data_apart_unless_a_data_path_is_given(string? argument, string? variable, string? dataPath, bool apart)
    {
        var kept = (Environment.GetEnvironmentVariable("QUILLO_PROFILE"), Environment.GetEnvironmentVariable(Application.DataPathVariable),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("QUILLO_PROFILE", variable);
            Environment.SetEnvironmentVariable(Application.DataPathVariable, dataPath);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/share");
            Assert.Equal(apart ? Path.Combine("/tmp/share", DevelopmentData.FolderName) : null, DevelopmentData.FolderFor(argument));
            DevelopmentData.KeepApart(argument);
            Assert.Equal(apart ? Path.Combine("/tmp/share", DevelopmentData.FolderName) : dataPath, Environment.GetEnvironmentVariable(Application.DataPathVariable));
        }
        finally
        {
            Environment.SetEnvironmentVariable("QUILLO_PROFILE", kept.Item1);
            Environment.SetEnvironmentVariable(Application.DataPathVariable, kept.Item2);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", kept.Item3);
        }
    }
}
