using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

/// <summary>A graphic that adds whatever draw commands a test gives it, in screen pixels.</summary>
public sealed class ProbeGraphic : Graphic
{
    public Action<DrawList>? Commands;

    protected override void Populate(DrawList list, float alpha) => Commands?.Invoke(list);
}
