namespace korvo;

internal sealed class AudioAssetsState
{
    public bool Loaded;
}
