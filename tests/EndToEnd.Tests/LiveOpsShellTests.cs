using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The shell section of the development showcase: the shell's widgets no game screen places, played as a developer would.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LiveOpsShellTests
{
    // a booted game: its core handler raises the level as the points come in
    private static HeadlessHost OpenShell(string folder, LoopbackServer probe)
    {
        var host = DesktopBoot.ToMain(folder, probe.Url + "/", settings: DesktopBoot.Development);
        host.Tap("OK");
        host.Advance(0.5);
        Assert.True(LiveOpsShowcase.Open());
        host.Tap(LiveOpsShowcase.ShellTitle + " Tab");
        host.Step(2);
        return host;
    }

    private static T On<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    private static float X(string name) => ((RectTransform)GameObject.Find(name)!.transform).position.X;

    [Fact]
    public void The_switches_flip_keep_one_of_their_group_on_and_the_radio_button_cycles()
    {
        using var temp = new TempFolder();
        using var probe = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = OpenShell(temp.Path, probe);
        var one = On<UISwitcherButton>(LiveOpsShowcase.SwitchName);
        Assert.True(one.On);
        host.Tap(LiveOpsShowcase.SwitchName);
        host.Step();
        Assert.False(one.On);
        Assert.Equal("Off", GameObject.Find(LiveOpsShowcase.SwitchName)!.GetComponentInChildren<Text>()!.text);

        string Size(int i) => LiveOpsShowcase.SizeSwitchName + " " + new[] { "Small", "Medium", "Large" }[i];
        bool[] Sizes() => Enumerable.Range(0, 3).Select(i => On<UISwitcherButton>(Size(i)).On).ToArray();
        Assert.Equal(new[] { true, false, false }, Sizes());
        host.Tap(Size(2));
        host.Step();
        Assert.Equal(new[] { false, false, true }, Sizes());
        host.Tap(Size(2));
        host.Step();
        Assert.Equal(new[] { false, false, true }, Sizes());

        var radio = On<UIRadioButton>(LiveOpsShowcase.RadioName);
        var seen = new List<string> { radio.DisplayValue };
        for (int i = 0; i < 3; i++)
        {
            host.Tap(LiveOpsShowcase.RadioName);
            seen.Add(radio.DisplayValue);
        }
        Assert.Equal(new[] { "Normal", "Hard", "Easy", "Normal" }, seen);

        bool music = UserData.MusicOn;
        host.Tap("Shell Music");
        Assert.Equal(!music, UserData.MusicOn);
    }

    [Fact]
    public void Points_earned_fill_the_level_bar_and_the_lists_show_the_level_milestones()
    {
        using var temp = new TempFolder();
        using var probe = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = OpenShell(temp.Path, probe);
        int points = UserData.Stat(LiveOpsShowcase.LevelPointsStat).AsInt(), level = UserData.Stat(LiveOpsShowcase.LevelStat).AsInt();
        int taps = 0;
        // points come in until the level rises, and the bar follows into the new level's step
        while (UserData.Stat(LiveOpsShowcase.LevelStat).AsInt() == level && taps < 20)
        {
            host.Tap(LiveOpsShowcase.AddPointsName);
            host.Advance(0.2);
            taps++;
        }
        host.Advance(1);
        int earned = points + taps * LiveOpsShowcase.PointsPerTap;
        Assert.Equal(earned, UserData.Stat(LiveOpsShowcase.LevelPointsStat).AsInt());
        Assert.True(UserData.Stat(LiveOpsShowcase.LevelStat).AsInt() > level, "the level never rose");
        var bar = On<UIUserProgressor>(LiveOpsShowcase.LevelBarName);
        Assert.Equal("Level " + UserData.Stat(LiveOpsShowcase.LevelStat).AsInt(), bar.target!.text);
        Assert.Equal(earned, (int)bar.progressor!.Value);

        // the star road's milestones down the recycling track, its fill at the player's stars
        var track = On<UIUserProgressorRecycler>(LiveOpsShowcase.StarTrackName);
        Assert.Equal(StatProgressAsset.Ins!.FindGroupByStat(ShellShowcase.StarsStat)!.progresses.Count, track.progresses.Count);
        Assert.NotEmpty(track.visibleItems);
        Assert.All(track.visibleItems, cell => Assert.False(string.IsNullOrEmpty(cell.nameText!.text)));
        Assert.Equal(UserData.Stat(ShellShowcase.StarsStat).AsInt(), track.currentValue);

        var contents = GameObject.Find("Unlock Contents")!.GetComponentsInChildren<UIUnlockContent>().Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(UnlockContentAsset.Ins!.unlockContents.Count, contents.Count);
        Assert.All(contents, c => Assert.NotNull(c.icon!.sprite));
        Assert.Equal("Arena: Level 5", On<UIUnlockInfo>("Needs").target!.text);
        bool locked = UserData.FindFeature(LiveOpsShowcase.ArenaFeature)?.Locked ?? true;
        Assert.Equal(locked, GameObject.Find("Arena Locked") is { activeInHierarchy: true });

        // seven cells in rows of three: the seventh sits under the middle one
        Assert.Equal(X("Cell 2"), X("Cell 7"), 0.5f);
        Assert.NotEqual(X("Cell 1"), X("Cell 7"));
    }
}
