/// <summary>The game's scenes, registered once per game by every host that shows them: the boot, then the main scene.</summary>
public static class GameScenes
{
    /// <summary>Registers the boot and the main scene; <paramref name="developer"/> adds a development build's layers.</summary>
    public static void Register(IDeveloperLayers? developer = null)
    {
        BootScene.Register(developer);
        MainScene.Register(developer);
    }
}
