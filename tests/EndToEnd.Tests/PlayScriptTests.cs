using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Raylib;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

public sealed class PlayScriptTests
{
    [Fact]
    public void Every_action_is_read_with_its_name_numbers_and_line()
    {
        var script = PlayScript.Parse("""
            # a comment line

            wait 1.5
            waitfor "Show Popup" 5   # trailing comment
            click "Say \"hi\" # now"
            tap 270 480
            drag 400 500 100 500
            press 10 20
            move 30 40 0.5
            release
            type "Mina K"
            key escape
            shot out/a.png
            quit
            """);

        Assert.Equal(
            new[]
            {
                PlayAction.Wait, PlayAction.WaitFor, PlayAction.Click, PlayAction.Tap, PlayAction.Drag, PlayAction.Press, PlayAction.Move,
                PlayAction.Release, PlayAction.Type, PlayAction.Key, PlayAction.Shot, PlayAction.Quit,
            },
            script.Steps.Select(s => s.Action));
        Assert.Equal(new[] { "", "Show Popup", "Say \"hi\" # now", "", "", "", "", "", "Mina K", "escape", "out/a.png", "" }, script.Steps.Select(s => s.Text));
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 }, script.Steps.Select(s => s.Line));
        Assert.Equal(new[] { 30f, 40f, 0.5f }, script.Steps[6].Numbers);
        Assert.Equal(5f, script.Steps[1].Number(0, PlayScript.DefaultWaitFor));
        Assert.Equal(PlayScript.DefaultWaitFor, script.Steps[2].Number(0, PlayScript.DefaultWaitFor));
        Assert.Equal(new[] { 400f, 500f, 100f, 500f }, script.Steps[4].Numbers);
    }

    [Theory]
    [InlineData("jump 3", "2: unknown action 'jump'")]
    [InlineData("wait", "'wait' needs 1 number")]
    [InlineData("wait -1", "'-1' is not a number of zero or more")]
    [InlineData("tap 10", "'tap' needs 2 number")]
    [InlineData("drag 1 2 3 4 5 6", "'drag' needs 4 to 5 numbers")]
    [InlineData("move 1", "'move' needs 2 to 3 numbers")]
    [InlineData("release 1", "'release' needs 0 number")]
    [InlineData("click", "'click' needs a name or text")]
    [InlineData("click \"open", "a quote is not closed")]
    [InlineData("key Hyper", "'Hyper' is not a key")]
    public void A_mistake_names_its_line(string line, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => PlayScript.Parse("wait 1\n" + line, "s.play"));
        Assert.Contains("s.play:2", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_play_option_reads_its_script_and_a_missing_file_is_a_usage_error()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a.play"), "click \"Go\"\nquit\n");

        var o = DesktopOptions.Parse(new[] { "--play", temp.File("a.play") });

        Assert.Equal(2, o.Play!.Steps.Count);
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(new[] { "--play", temp.File("none.play") }));
    }
}

/// <summary>A play script driving the real window: clicks land like a player's, shots are written, a missing object fails.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayScriptWindowTests
{
    private static int clicks;

    private static void Scene(Scene _)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Go", typeof(RectTransform));
        button.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)button.transform;
        rt.sizeDelta = new Vector2(200, 100);
        button.AddComponent<Image>().color = Color.green;
        button.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // it slides up from low on the screen, as an opening panel does: a click waits until it holds still
        rt.anchoredPosition = new Vector2(0, -400);
        rt.LocalMoveYTo(0, 0.5f);
    }

    private static DesktopHost Host(TempFolder temp, string script) =>
        new(FrameStep.Desktop(new DesktopOptions { Frames = 600, Scene = "PlayProbe", DataPath = temp.Path, Play = PlayScript.Parse(script) }));

    [Fact]
    public void A_click_presses_a_button_once_it_holds_still_and_a_shot_is_saved()
    {
        Display.Require();
        using var temp = new TempFolder();
        SceneManager.Register("PlayProbe", Scene);
        clicks = 0;
        var shot = temp.File("after.png");

        using (var host = Host(temp, $"click \"Go\"\nwait 0.1\nshot \"{shot}\"\nquit\n"))
        {
            host.Run();
            Assert.Null(host.PlayFailure);
            Assert.True(host.FramesRun < 600, "quit ends the game");
        }

        Assert.Equal(1, clicks);
        var pic = Picture.Load(shot);
        Picture.AssertNear(new Color32(0, 255, 0, 255), Picture.At(pic, 270, 480), 16, "the button at full size in the middle");
    }

    [Fact]
    public void Waiting_for_an_object_that_never_comes_fails_and_ends_the_game()
    {
        Display.Require();
        using var temp = new TempFolder();
        SceneManager.Register("PlayProbe", Scene);

        using var host = Host(temp, "click \"Nowhere\" 0.5\nshot never.png\n");
        host.Run();

        Assert.Contains("line 1: no active \"Nowhere\" after 0.5 s", host.PlayFailure);
        Assert.True(host.FramesRun < 600);
        Assert.False(File.Exists(temp.File("never.png")));
    }
}
