using System.Numerics;
using Quillo.Engine.UI;
using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>
/// Draws a frame's draw list into the window: coloured and textured quads and triangles, text lines and nested
/// clips, alpha or additive, plainly or with a material's look. The list is in screen pixels with y up; the flip
/// to the window's y-down happens here and only here.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly RL.Color ClearColor = new(0, 0, 0, 255);
    private readonly GpuTextureCache textures = new();
    private readonly ClipStack clips = new();
    private readonly LookShaders looks = new();
    private BlendMode blend;
    private int height, width;

    public GpuTextureCache Textures => textures;

    /// <summary>Set once the window is open; text is skipped until then.</summary>
    public FontSet? Fonts { get; set; }

    /// <summary>Draws and presents the frame (presenting also waits for the frame rate and reads input events).</summary>
    public void Render(DrawList list)
    {
        RL.Raylib.BeginDrawing();
        DrawFrame(list);
        RL.Raylib.EndDrawing();
        textures.EndFrame();
    }

    /// <summary>Draws the list again and reads the picture back before it is presented.</summary>
    public Texture2D Capture(DrawList list)
    {
        RL.Raylib.BeginDrawing();
        DrawFrame(list);
        RL.Rlgl.DrawRenderBatchActive();
        var shot = ScreenCapture.Read();
        RL.Raylib.EndDrawing();
        return shot;
    }

    private void DrawFrame(DrawList list)
    {
        width = RL.Raylib.GetRenderWidth();
        height = RL.Raylib.GetRenderHeight();
        RL.Raylib.ClearBackground(ClearColor);
        RL.Rlgl.DisableBackfaceCulling();
        clips.Clear();
        blend = BlendMode.Alpha;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++) Draw(in commands[i]);
        if (clips.Depth > 0) EndClips();
        SetBlend(BlendMode.Alpha);
    }

    private void Draw(in DrawCommand c)
    {
        if (c.kind is DrawKind.Quad or DrawKind.Triangle or DrawKind.Text)
        {
            SetBlend(c.blend);
            if (c.look != LookKind.None && looks.Begin(c.look, c.lookValues, c.lookColor, width, height))
            {
                Shape(in c);
                LookShaders.End();
                return;
            }
        }
        Shape(in c);
    }

    // the batch is drawn before the blending changes, so each part keeps its own
    private void SetBlend(BlendMode mode)
    {
        if (mode == blend) return;
        blend = mode;
        if (mode == BlendMode.Additive) RL.Raylib.BeginBlendMode(RL.BlendMode.Additive);
        else RL.Raylib.EndBlendMode();
    }

    private void Shape(in DrawCommand c)
    {
        switch (c.kind)
        {
            case DrawKind.Quad: Quad(in c); break;
            case DrawKind.Triangle: Triangle(in c); break;
            case DrawKind.Text: TextLine(in c); break;
            case DrawKind.PushClip: PushClip(c.clip); break;
            case DrawKind.PopClip: PopClip(); break;
        }
    }

    private void Quad(in DrawCommand c) => FourCorners(in c, c.p3, c.uv3);

    // Sent as a quad with the last corner repeated: the batch drops the texture when its mode changes.
    private void Triangle(in DrawCommand c) => FourCorners(in c, c.p2, c.uv2);

    private void FourCorners(in DrawCommand c, Vector2 last, Vector2 lastUv)
    {
        var col = ToRaylib(c.color);
        if (col.A == 0) return;
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(TextureId(c.texture));
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        Vertex(c.p0, c.uv0, col);
        Vertex(c.p1, c.uv1, col);
        Vertex(c.p2, c.uv2, col);
        Vertex(last, lastUv, col);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private uint TextureId(Texture2D? texture) => texture is null ? RL.Rlgl.GetTextureIdDefault() : textures.Get(texture);

    private void Vertex(Vector2 p, Vector2 uv, RL.Color col)
    {
        RL.Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        RL.Rlgl.TexCoord2f(uv.X, uv.Y);
        RL.Rlgl.Vertex2f(p.X, height - p.Y);
    }

    private void TextLine(in DrawCommand c)
    {
        if (Fonts is not { } fonts || string.IsNullOrEmpty(c.text) || c.size <= 0) return;
        var col = ToRaylib(c.color);
        var face = fonts.Face(c.bold);
        var ax = c.p1 == Vector2.Zero ? Vector2.UnitX : c.p1;
        var up = c.p2 == Vector2.Zero ? Vector2.UnitY : c.p2;
        bool upright = ax == Vector2.UnitX && up == Vector2.UnitY;
        if (c.outline > 0f)
        {
            var oc = ToRaylib(c.outlineColor);
            // eight copies around the glyphs make the outline, drawn under the face
            if (oc.A > 0)
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var shift = ax * (MathF.Cos(a) * c.outline) + up * (MathF.Sin(a) * c.outline);
                    Glyphs(face, in c, c.p0 + shift, ax, up, oc, false);
                }
        }
        if (col.A == 0) return;
        Glyphs(face, in c, c.p0, ax, up, col, upright);
    }

    // Upright text keeps whole-pixel placement (sharp glyphs); turned or stretched text is drawn as glyph quads along its axes.
    private void Glyphs(FontFace face, in DrawCommand c, Vector2 origin, Vector2 ax, Vector2 up, RL.Color col, bool upright)
    {
        float scale = c.size / face.BaseSize;
        float lead = c.size * (RaylibTextMeasurer.LineFactor - 1f) / 2f;
        var text = c.text!;
        if (upright)
        {
            float x = MathF.Round(origin.X);
            float top = MathF.Round(height - origin.Y + lead);
            for (int i = 0; i < text.Length; i++)
            {
                char ch = text[i];
                int index = face.GlyphIndex(ch);
                if (!IsBlank(ch)) Glyph(face, index, x, top, scale, col);
                x += face.AdvanceAtBase(ch) * scale;
            }
            return;
        }
        float pen = 0f;
        var tex = face.Font.Texture;
        float pad = face.Font.GlyphPadding;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            int index = face.GlyphIndex(ch);
            if (!IsBlank(ch))
            {
                var glyph = face.Glyph(index);
                var rec = face.Rec(index);
                // glyph box in line space: x along the line, y down from the line's top
                float gx = pen + (glyph.OffsetX - pad) * scale, gy = lead + (glyph.OffsetY - pad) * scale;
                float gw = (rec.Width + 2 * pad) * scale, gh = (rec.Height + 2 * pad) * scale;
                var tl = origin + ax * gx - up * gy;
                var tr = tl + ax * gw;
                var bl = tl - up * gh;
                var br = bl + ax * gw;
                float u0 = (rec.X - pad) / tex.Width, u1 = (rec.X + rec.Width + pad) / tex.Width;
                float v0 = (rec.Y - pad) / tex.Height, v1 = (rec.Y + rec.Height + pad) / tex.Height;
                RL.Rlgl.CheckRenderBatchLimit(4);
                RL.Rlgl.SetTexture(tex.Id);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
                Vertex(tl, new Vector2(u0, v0), col);
                Vertex(bl, new Vector2(u0, v1), col);
                Vertex(br, new Vector2(u1, v1), col);
                Vertex(tr, new Vector2(u1, v0), col);
                RL.Rlgl.End();
                RL.Rlgl.SetTexture(0);
            }
            pen += face.AdvanceAtBase(ch) * scale;
        }
    }

    private static bool IsBlank(char ch) => ch is ' ' or '\t' or '\u00A0';

    private static void Glyph(FontFace face, int index, float x, float top, float scale, RL.Color col)
    {
        var glyph = face.Glyph(index);
        var rec = face.Rec(index);
        float pad = face.Font.GlyphPadding;
        var tex = face.Font.Texture;
        var src = new RL.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new RL.Rectangle(x + (glyph.OffsetX - pad) * scale, top + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        RL.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, col);
    }

    private void PushClip(Rect clip)
    {
        clips.Push(clip, width, height);
        ApplyClip();
    }

    private void PopClip()
    {
        if (!clips.Pop()) return;
        if (clips.Depth > 0) ApplyClip();
        else EndClips();
    }

    private void ApplyClip()
    {
        RL.Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = clips.Top;
        RL.Rlgl.EnableScissorTest();
        // GL scissor boxes are y up from the bottom-left, like the draw list.
        RL.Rlgl.Scissor(x, y, w, h);
    }

    private void EndClips()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableScissorTest();
        clips.Clear();
    }

    internal static RL.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new RL.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        looks.Dispose();
        textures.Dispose();
    }
}
