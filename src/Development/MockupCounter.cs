using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Development;

/// <summary>Shows how many tiles of the mock-up grid are in their countdown state.</summary>
public sealed class MockupCounter : Behaviour
{
    private AIImportData? import;
    private Text? text;
    private int shown = -1;

    public void Follow(AIImportData grid, Text label)
    {
        (import, text) = (grid, label);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (import is null || text is null || shown == import.totalRandomCountdown) return;
        shown = import.totalRandomCountdown;
        text.text = "Countdowns: " + shown;
    }
}
