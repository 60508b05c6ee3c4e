namespace Quillo.Engine.Audio;

/// <summary>Where a sound reference's sound comes from.</summary>
public enum SoundSource
{
    /// <summary>A named sound of a sound database.</summary>
    Database = 0,

    /// <summary>A clip given directly.</summary>
    AudioClip = 1,

    /// <summary>An outside audio package (plays nothing here).</summary>
    External = 2,
}
