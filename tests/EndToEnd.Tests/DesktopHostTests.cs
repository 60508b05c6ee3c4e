using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Raylib;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

/// <summary>The desktop host run inside the test process, drawing into a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopHostTests
{
    private static readonly Color Black = Color.black;

    private static Texture2D Render(TempFolder temp, Action<DrawList> commands, int frames = 2)
    {
        SceneManager.Register("Probe", _ =>
        {
            var go = new GameObject("Canvas", typeof(RectTransform));
            go.AddComponent<Canvas>();
            go.AddComponent<ProbeGraphic>().Commands = commands;
        });
        var shot = temp.File("probe.png");
        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = frames, ScreenshotPath = shot, Scene = "Probe", DataPath = temp.Path })))
            host.Run();
        return Picture.Load(shot);
    }

    private static void Fill(DrawList list, float x0, float y0, float x1, float y1, Color c, Texture2D? tex = null) =>
        list.AddQuad(new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0), c, tex);

    [Fact]
    public void The_game_runs_on_the_platform_of_the_operating_system()
    {
        Display.Require();
        using var temp = new TempFolder();
        using var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 1, DataPath = temp.Path }));
        Assert.Equal(DesktopPlatform.Current, Application.platform);
        Assert.Equal(OperatingSystem.IsWindows(), Application.platform == RuntimePlatform.WindowsPlayer);
    }

    [Fact]
    public void Nested_clips_intersect_and_pop_back_to_the_outer_one()
    {
        Display.Require();
        using var temp = new TempFolder();

        var pic = Render(temp, list =>
        {
            Fill(list, 0, 0, 540, 960, Black);
            list.PushClip(new Rect(100, 100, 200, 200));
            list.PushClip(new Rect(150, 150, 200, 200));
            Fill(list, 0, 0, 540, 960, Color.green);
            list.PopClip();
            Fill(list, 0, 0, 540, 120, Color.red);
            list.PopClip();
            Fill(list, 0, 900, 540, 960, Color.blue);
        });

        Picture.AssertNear(new Color32(0, 255, 0, 255), Picture.At(pic, 200, 200), 2, "inside both clips");
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 120, 140), 2, "inside the outer clip only");
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 320, 320), 2, "inside the inner clip only");
        Picture.AssertNear(new Color32(255, 0, 0, 255), Picture.At(pic, 110, 110), 2, "after the inner pop");
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 50, 110), 2, "outside the outer clip");
        Picture.AssertNear(new Color32(0, 0, 255, 255), Picture.At(pic, 20, 940), 2, "after the last pop");
    }

    [Fact]
    public void Textures_keep_their_bottom_row_at_the_bottom_and_triangles_draw_where_placed()
    {
        Display.Require();
        using var temp = new TempFolder();
        var tex = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        tex.SetPixels(new[] { Color.red, Color.red, Color.blue, Color.blue });
        tex.Apply();

        var pic = Render(temp, list =>
        {
            Fill(list, 0, 0, 540, 960, Black);
            ref var t = ref list.Add(DrawKind.Triangle);
            t.p0 = new(50, 700); t.p1 = new(250, 700); t.p2 = new(150, 900);
            t.color = Color.yellow;
            Fill(list, 300, 500, 500, 700, Color.white, tex);
            ref var u = ref list.Add(DrawKind.Triangle);
            u.p0 = new(300, 100); u.p1 = new(500, 100); u.p2 = new(500, 300);
            u.uv0 = new(0, 0.9f); u.uv1 = new(1, 0.9f); u.uv2 = new(1, 1);
            u.color = Color.white;
            u.texture = tex;
        });

        Picture.AssertNear(new Color32(255, 0, 0, 255), Picture.At(pic, 400, 530), 2, "bottom half of the texture");
        Picture.AssertNear(new Color32(0, 0, 255, 255), Picture.At(pic, 400, 670), 2, "top half of the texture");
        Picture.AssertNear((Color32)Color.yellow, Picture.At(pic, 150, 720), 2, "inside the triangle");
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 60, 890), 2, "beside the triangle's tip");
        Picture.AssertNear(new Color32(0, 0, 255, 255), Picture.At(pic, 480, 130), 2, "textured triangle");
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 320, 280), 2, "beside the textured triangle");
    }

    [Fact]
    public void A_texture_changed_between_frames_is_drawn_with_its_new_pixels()
    {
        Display.Require();
        using var temp = new TempFolder();
        var tex = new Texture2D(1, 1);
        tex.SetPixel(0, 0, Color.red);
        tex.Apply();
        int frame = 0;

        var pic = Render(temp, list =>
        {
            if (++frame == 2)
            {
                tex.SetPixel(0, 0, Color.green);
                tex.Apply();
            }
            Fill(list, 0, 0, 540, 960, Color.white, tex);
        }, frames: 3);

        Picture.AssertNear(new Color32(0, 255, 0, 255), Picture.At(pic, 270, 480), 2, "after the change");
    }

    [Fact]
    public void Drawn_text_is_as_wide_as_the_text_layout_measures()
    {
        Display.Require();
        using var temp = new TempFolder();
        const string text = "HHHHHHHH";
        const float size = 48;
        float measured = 0;
        Type? metric = null;

        var pic = Render(temp, list =>
        {
            var m = UIState.Current.Measurer;
            metric = m.GetType();
            measured = 0;
            foreach (char c in text) measured += m.Advance(c, size, false);
            Fill(list, 0, 0, 540, 960, Black);
            list.AddText(text, new Vector2(40, 600), size, Color.white, false);
        });

        var (left, right, bottom, top) = InkBox(pic);
        Assert.NotEqual(typeof(FixedAdvanceMeasurer), metric);
        Assert.InRange(left, 40, 40 + size * 0.2f);
        Assert.InRange(right - left, measured - size * 0.4f, measured);
        Assert.InRange(top, 600 - size * 0.6f, 600);
        Assert.InRange(bottom, 600 - size * 1.2f, 600 - size * 0.6f);
    }

    private static (int left, int right, int bottom, int top) InkBox(Texture2D pic)
    {
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        for (int y = 0; y < pic.height; y++)
            for (int x = 0; x < pic.width; x++)
            {
                if (((Color32)pic.GetPixel(x, y)).r < 128) continue;
                left = Math.Min(left, x); right = Math.Max(right, x + 1);
                bottom = Math.Min(bottom, y); top = Math.Max(top, y + 1);
            }
        Assert.True(right > 0, "No text was drawn");
        return (left, right, bottom, top);
    }

    [Fact]
    public void A_wide_window_shows_the_portrait_frame_between_black_bars()
    {
        Display.Require();
        using var temp = new TempFolder();
        BootScene.Register();
        var shot = temp.File("wide.png");

        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Width = 960, Height = 960, Frames = 2, ScreenshotPath = shot, Scene = BootScene.Name, DataPath = temp.Path })))
            host.Run();

        var pic = Picture.Load(shot);
        // 960 high fits a 540 wide frame: bars of 210 on either side.
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 205, 480), 0, "left bar");
        Picture.AssertNear(new Color32(0, 0, 0, 255), Picture.At(pic, 755, 480), 0, "right bar");
        Picture.AssertNear(BackgroundArt.Top, Picture.At(pic, 215, 955), 12, "frame's top left");
        Picture.AssertNear(BackgroundArt.Bottom, Picture.At(pic, 745, 4), 12, "frame's bottom right");
    }

    [Fact]
    public void A_game_that_quits_ends_the_loop_after_its_quit_hooks_ran()
    {
        Display.Require();
        using var temp = new TempFolder();
        QuitAtFrame.QuitHookRuns = 0;
        SceneManager.Register("Quitter", _ => new GameObject("Quitter").AddComponent<QuitAtFrame>().At = 5);

        using var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 100, Scene = "Quitter", DataPath = temp.Path }));
        host.Run();

        Assert.Equal(5, host.FramesRun);
        Assert.True(host.HasQuit);
        Assert.Equal(1, QuitAtFrame.QuitHookRuns);
    }

    [Fact]
    public void A_fixed_frame_step_moves_the_game_by_that_step_each_frame_whatever_the_machine_takes()
    {
        Display.Require();
        using var temp = new TempFolder();

        using var host = new DesktopHost(new DesktopOptions { Frames = 12, DataPath = temp.Path, FrameStep = FrameStep.Seconds });
        host.Run();

        Assert.Equal(12, Time.frameCount);
        Assert.Equal(12 * FrameStep.Seconds, Time.realtimeSinceStartupAsDouble, 6);
        Assert.Equal((float)FrameStep.Seconds, Time.deltaTime, 5);
    }

    [Fact]
    public void Windows_open_again_right_after_the_last_one_closed()
    {
        Display.Require();
        using var temp = new TempFolder();

        // The display server resets when its last client leaves; opening must not race that reset.
        for (int i = 0; i < 15; i++)
        {
            using var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 1, DataPath = temp.Path }));
            host.Run();
            Assert.Equal(1, host.FramesRun);
        }
    }

    [Fact]
    public void Only_one_window_opens_at_a_time()
    {
        Display.Require();
        using var temp = new TempFolder();
        using var first = new DesktopHost(FrameStep.Desktop(new DesktopOptions { DataPath = temp.Path }));

        Assert.Throws<InvalidOperationException>(() => new DesktopHost(FrameStep.Desktop(new DesktopOptions { DataPath = temp.Path })));
    }
}
