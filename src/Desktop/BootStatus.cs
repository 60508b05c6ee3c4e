using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Desktop;

/// <summary>Steps the status line through the start-up stages, a few frames each.</summary>
public sealed class BootStatus : Behaviour
{
    public const int FramesPerStage = 10;
    public static readonly string[] Stages = { "Starting…", "Loading…", "Ready" };

    private Text? label;
    private int frames;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        Show();
    }

    protected override void Update()
    {
        frames++;
        Show();
    }

    private void Show()
    {
        if (label is null) return;
        label.text = Stages[Math.Min(frames / FramesPerStage, Stages.Length - 1)];
    }
}
