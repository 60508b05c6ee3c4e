namespace Quillo.Engine.UI;

/// <summary>Sets rect sizes and positions: widths first (for the whole tree), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
