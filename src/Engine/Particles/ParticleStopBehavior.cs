namespace Quillo.Engine;

public enum ParticleStopBehavior
{
    /// <summary>No more particles are born; the living ones live out their lives.</summary>
    StopEmitting = 0,

    /// <summary>No more particles are born and the living ones are gone at once.</summary>
    StopEmittingAndClear = 1,
}
