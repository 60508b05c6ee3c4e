namespace Quillo.Engine.UI;

/// <summary>Marks the draw commands of one graphic with its material's look, inputs, colour and blending.</summary>
internal static class MaterialStamp
{
    public static void Apply(DrawList list, int first, Material m)
    {
        var (values, color) = m.look.Read(m);
        var kind = m.look.Kind;
        // a switched-off dissolve draws plainly; a plain tint needs nothing but the colour
        if (kind == LookKind.Dissolve && values.Y < 0.5f || kind == LookKind.Tint) kind = LookKind.None;
        var tint = m.look.Kind is LookKind.Tint or LookKind.BackgroundTint ? color : m.color;
        for (int i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.kind is not (DrawKind.Quad or DrawKind.Triangle or DrawKind.Text)) continue;
            c.color *= tint;
            c.look = kind;
            c.lookValues = values;
            c.lookColor = color;
            if (m.blendMode == BlendMode.Additive) c.blend = BlendMode.Additive;
        }
    }
}
