using korvo;
using Quillo.Engine;

/// <summary>
/// What a development build adds to the game's scenes: its launch profiles, before the boot picks one, and its
/// layers over the main scene once the game's own are in place. The shipped game has none.
/// </summary>
public interface IDeveloperLayers
{
    /// <summary>Adds this build's profiles to the authored ones; called at every boot, so it adds each once.</summary>
    void AddProfiles(List<ProfileConfig> profiles);

    /// <summary>Builds the developer layers over the main scene's <paramref name="canvas"/>, under a profile that allows them.</summary>
    void BuildMain(Transform canvas);
}
