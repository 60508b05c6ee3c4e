using Quillo.Engine;

public static partial class MainScene
{
    /// <summary>The "offline" mark, shown while the game plays without its cloud document.</summary>
    private static void Offline(Transform canvas) => OfflineMark.Create(canvas);
}
