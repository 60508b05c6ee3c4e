namespace Quillo.Tests.Game.Battle;

/// <summary>Answers the engine's integer draws from a script, failing on a draw out of range or not scripted.</summary>
public sealed class ScriptedRandom : System.Random
{
    private readonly Queue<int> script;

    public ScriptedRandom(params int[] draws) => script = new Queue<int>(draws);

    public int Left => script.Count;

    public override int Next(int minValue, int maxValue)
    {
        if (script.Count == 0) throw new InvalidOperationException($"an unscripted draw in [{minValue}, {maxValue})");
        int v = script.Dequeue();
        if (v < minValue || v >= maxValue) throw new InvalidOperationException($"scripted {v} is outside [{minValue}, {maxValue})");
        return v;
    }
}
