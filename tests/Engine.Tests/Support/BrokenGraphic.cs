using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Support;

/// <summary>A graphic whose drawing always fails.</summary>
public sealed class BrokenGraphic : Graphic
{
    protected internal override void Populate(DrawList list, float alpha) => throw new InvalidOperationException("cannot draw");
}
