using Quillo.Engine.UI;

namespace Quillo.Engine;

/// <summary>Draws a frame's draw list (the desktop backend); headless hosts have none.</summary>
public interface IRenderer
{
    /// <summary>Called on the frame thread at the draw point of every frame.</summary>
    void Render(DrawList list);
}
