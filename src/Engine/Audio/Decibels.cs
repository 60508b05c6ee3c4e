namespace Quillo.Engine.Audio;

/// <summary>Mixer levels: −80 dB and below is silence, 0 dB is unity gain.</summary>
public static class Decibels
{
    public const float Silent = -80f;

    public static float ToLinear(float db) => db <= Silent ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromLinear(float linear) => linear <= 0.0001f ? Silent : MathF.Max(Silent, 20f * MathF.Log10(linear));
}
