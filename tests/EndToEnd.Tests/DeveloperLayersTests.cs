using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// The main scene as a development build composes it: its developer layers exist, every one of them, under the
/// profile with the cheats on, and not one object of them under the shipped profile.
/// </summary>
public sealed class DeveloperLayersTests
{
    [Fact]
    public void The_development_main_scene_holds_each_developer_surface()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: DesktopBoot.Development);

        Assert.True(GlobalConfig.Ins!.CheatEnabled);
        Assert.Equal(DeveloperSurfaces.Types, DeveloperSurfaces.TypesFound());
        Assert.Equal(DeveloperSurfaces.ButtonNames, DeveloperSurfaces.ButtonsFound());
        Assert.Equal(DeveloperSurfaces.Texts, DeveloperSurfaces.TextsFound());
        var layers = DeveloperSurfaces.DevelopmentComponents();
        foreach (var kind in new[] { nameof(ShowcaseTabs), nameof(OrbitView), nameof(MockupCounter), nameof(TimeScaleCaption), nameof(GachaPanes) })
            Assert.Contains(layers, c => c.StartsWith(kind + " on ", StringComparison.Ordinal));
    }

    [Fact]
    public void Under_the_shipped_profile_a_development_build_builds_no_developer_object()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");

        Assert.False(GlobalConfig.Ins!.CheatEnabled);
        Assert.Empty(DeveloperSurfaces.TypesFound());
        Assert.Empty(DeveloperSurfaces.DevelopmentComponents());
        Assert.Empty(DeveloperSurfaces.ButtonsFound());
        Assert.Empty(DeveloperSurfaces.TextsFound());
    }
}
