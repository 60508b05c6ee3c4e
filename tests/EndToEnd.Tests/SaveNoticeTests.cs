using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SaveNoticeTests
{
    // the player data group's file, as the game names it in the data folder
    private const string PlayerFile = "VXNlckRhdGE=";

    private static Text? Shown(string text) =>
        EngineObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.gameObject.activeInHierarchy && t.text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_player_is_told_once_that_a_damaged_save_was_set_aside_and_once_that_saving_fails()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        File.WriteAllText(temp.File(PlayerFile), "not a save file");
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");

        // behind the welcome popup
        host.Tap("OK");
        Assert.True(host.RunUntil(() => Shown(SaveNotice.SetAsideTitle) is not null, 600), "no notice of the damaged file");
        Assert.NotNull(Shown(SaveNotice.SetAsideBody));
        Assert.Contains(Directory.GetFiles(temp.Path), f => Path.GetFileName(f).StartsWith(PlayerFile + ".unreadable-", StringComparison.Ordinal));
        host.Tap("OK");
        Assert.True(host.RunUntil(() => Shown(SaveNotice.SetAsideTitle) is null, 600));

        // a folder takes the save file's place: every pass now fails to write it
        var file = temp.File(PlayerFile);
        File.Delete(file);
        Directory.CreateDirectory(Path.Combine(file, "x"));
        host.ExpectErrors("LocalData failed to save");
        LocalData.Ins!.SaveAll(true);
        Assert.True(host.RunUntil(() => Shown(SaveNotice.SaveFailedTitle) is not null, 600), "no notice that saving fails");
        host.Tap("OK");
        Assert.True(host.RunUntil(() => Shown(SaveNotice.SaveFailedTitle) is null, 600));

        // told once: later failures of the same run show nothing more
        LocalData.Ins.SaveAll(true);
        host.Step(120);
        Assert.Null(Shown(SaveNotice.SaveFailedTitle));
        Assert.Null(Shown(SaveNotice.SetAsideTitle));
        Directory.Delete(file, recursive: true);
        host.Quit();
    }
}
