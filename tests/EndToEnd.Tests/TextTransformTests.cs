using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Raylib;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

/// <summary>Real texts drawn by the desktop renderer on a camera canvas: turned, stretched and outlined.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextTransformTests
{
    private const string Scene = "TextTransform";

    // The window is 540×960 on a 1080×1920 canvas: canvas units are half a pixel.
    private static void Build()
    {
        var camGo = new GameObject("UICamera");
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;

        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 10f;
        var bg = Rect("Background", go.transform, Vector2.Zero, new Vector2(1080, 1920)).gameObject.AddComponent<Image>();
        bg.color = Color.black;

        // upright in the top band, turned a quarter in the left band, outlined in red at the bottom
        Label("Upright", go.transform, new Vector2(0, 700), 0f, Vector3.One, null);
        Label("Turned", go.transform, new Vector2(-300, -100), 90f, Vector3.One, null);
        Label("Stretched", go.transform, new Vector2(250, -100), 0f, new Vector3(0.5f, 2f, 1f), null);
        Label("Outlined", go.transform, new Vector2(0, -750), 0f, Vector3.One,
            new FontMaterial("outline") { outlineWidth = 5f, outlineColor = Color.red });
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    private static void Label(string name, Transform parent, Vector2 pos, float degrees, Vector3 scale, FontMaterial? material)
    {
        var rt = Rect(name, parent, pos, new Vector2(700, 120));
        rt.localEulerAngles = new Vector3(0, 0, degrees);
        rt.localScale = scale;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = "HHHHHHHHHH";
        t.fontSize = 80;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.color = Color.white;
        t.fontMaterial = material;
    }

    /// <summary>The box of the white pixels inside a screen box (y up).</summary>
    private static (int w, int h, int cx, int cy) Ink(Texture2D pic, int x0, int y0, int x1, int y1)
    {
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Color32 c = pic.GetPixel(x, y);
                if (c.r < 160 || c.g < 160 || c.b < 160) continue;
                left = Math.Min(left, x); right = Math.Max(right, x + 1);
                bottom = Math.Min(bottom, y); top = Math.Max(top, y + 1);
            }
        Assert.True(right > 0, $"no text drawn in ({x0},{y0})-({x1},{y1})");
        return (right - left, top - bottom, (left + right) / 2, (bottom + top) / 2);
    }

    private static int CountRed(Texture2D pic, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Color32 c = pic.GetPixel(x, y);
                if (c.r > 200 && c.g < 60 && c.b < 60) n++;
            }
        return n;
    }

    [Fact]
    public void Turned_stretched_and_outlined_labels_draw_as_their_transforms_say()
    {
        Display.Require();
        using var temp = new TempFolder();
        SceneManager.Register(Scene, _ => Build());
        var shot = temp.File("text-transform.png");
        using (var host = new DesktopHost(FrameStep.Desktop(new DesktopOptions { Frames = 3, ScreenshotPath = shot, Scene = Scene, DataPath = temp.Path })))
            host.Run();
        var pic = Picture.Load(shot);

        // screen centre (270, 480); canvas units are half pixels
        var upright = Ink(pic, 0, 780, 540, 900);
        Assert.True(upright.w > 3 * upright.h, $"upright label {upright.w}×{upright.h}");
        Assert.InRange(upright.cx, 260, 280);

        var turned = Ink(pic, 90, 200, 150, 760);
        Assert.True(turned.h > 3 * turned.w, $"turned label {turned.w}×{turned.h}");
        Assert.InRange(turned.cx, 115, 125);
        Assert.InRange(turned.cy, 420, 440);
        Assert.InRange(turned.h, upright.w - 6, upright.w + 6);

        var stretched = Ink(pic, 300, 380, 540, 520);
        Assert.InRange(stretched.w, upright.w / 2 - 6, upright.w / 2 + 6);
        Assert.InRange(stretched.h, upright.h * 2 - 6, upright.h * 2 + 6);

        var outlined = Ink(pic, 0, 40, 540, 180);
        Assert.InRange(outlined.w, upright.w - 6, upright.w + 6);
        Assert.True(CountRed(pic, 0, 40, 540, 180) > 500, "no red outline around the outlined label");
        Assert.Equal(0, CountRed(pic, 0, 780, 540, 900));
    }
}
