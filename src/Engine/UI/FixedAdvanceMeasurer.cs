namespace Quillo.Engine.UI;

/// <summary>Every character is 0.5 em wide (0.55 em bold), lines are 1.2 em apart: deterministic, for headless runs.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceMeasurer Instance = new();

    public float Advance(char c, float fontSize, bool bold) => c == '\n' ? 0f : fontSize * (bold ? 0.55f : 0.5f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
