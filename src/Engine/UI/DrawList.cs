/*
 * Stores a frame's draw commands in one growing array, of which the first Count entries are live.
 * Every adding method goes through Add, which hands back a reference to a blank slot for the
 * caller to fill. Commands run in the order added, so clip pushes and pops must nest around what
 * they clip.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>The frame's draw commands in order; reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    /// <summary>
    /// The reference points into the current array; an Add that grows the list leaves it on the old
    /// one.
    /// </summary>
    public ref DrawCommand this[int index] => ref items[index];

    public void Clear()
    {
        // Drops the texture and string references of the old commands while keeping the array's
        // capacity.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        // Fields the caller leaves alone, such as look or outline, start at their defaults.
        c = default;
        c.kind = kind;
        return ref c;
    }

    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Color color, Texture2D? texture = null)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.p0 = bl; c.p1 = tl; c.p2 = tr; c.p3 = br;
        c.uv0 = new Vector2(0, 0); c.uv1 = new Vector2(0, 1); c.uv2 = new Vector2(1, 1); c.uv3 = new Vector2(1, 0);
        c.color = color;
        c.texture = texture;
    }

    public void AddText(string text, Vector2 topLeft, float size, Color color, bool bold)
    {
        ref var c = ref Add(DrawKind.Text);
        c.text = text;
        c.p0 = topLeft;
        c.size = size;
        c.color = color;
        c.bold = bold;
        c.p1 = Vector2.UnitX;
        c.p2 = Vector2.UnitY;
    }

    /// <summary>A text line drawn along <paramref name="xAxis"/> with <paramref name="upAxis"/> as its up (screen vectors per drawn pixel).</summary>
    public void AddText(string text, Vector2 topLeft, float size, Color color, bool bold, Vector2 xAxis, Vector2 upAxis,
        float outline = 0f, Color outlineColor = default)
    {
        ref var c = ref Add(DrawKind.Text);
        c.text = text;
        c.p0 = topLeft;
        c.p1 = xAxis;
        c.p2 = upAxis;
        c.size = size;
        c.color = color;
        c.bold = bold;
        c.outline = outline;
        c.outlineColor = outlineColor;
    }

    /// <summary>
    /// Needs a matching PopClip once the clipped content has been added.
    /// </summary>
    public void PushClip(Rect clip)
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.clip = clip;
    }

    public void PopClip() => Add(DrawKind.PopClip);
}
