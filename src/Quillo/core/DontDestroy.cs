namespace korvo;

/// <summary>Keeps its scene object alive across scene changes.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
