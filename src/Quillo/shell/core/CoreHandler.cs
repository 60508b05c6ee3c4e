namespace korvo;

/// <summary>Ties the player's data to the game's services once a boot has loaded them.</summary>
public partial class CoreHandler
{
    private static readonly PerGame<float> scaleFactor = new(1f);

    /// <summary>The factor the boot scaled the screen by; native layouts divide by it to get device pixels.</summary>
    public static float ScaleFactor { get => scaleFactor.Value; set => scaleFactor.Value = value; }
}
