using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

public sealed class BootSceneTests
{
    [Fact]
    public void The_status_line_moves_through_the_stages_then_stays_ready()
    {
        using var host = FrameStep.Headless();
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        var status = GameObject.Find("Status")!.GetComponent<Text>()!;

        var seen = new List<string>();
        for (int frame = 0; frame < 40; frame++)
        {
            if (seen.Count == 0 || seen[^1] != status.text) seen.Add(status.text);
            host.Step();
        }

        Assert.Equal(BootStatus.Stages, seen);
        Assert.Equal("Quillo", GameObject.Find("Title")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_background_runs_from_indigo_at_the_top_to_violet_at_the_bottom()
    {
        var tex = BackgroundArt.Gradient(64);

        Assert.Equal((Color32)Color.Hex("#4C1D95"), (Color32)tex.GetPixel(0, 0));
        Assert.Equal((Color32)Color.Hex("#1E1B4B"), (Color32)tex.GetPixel(0, 63));
    }
}
