namespace korvo;

/// <summary>One step of a navigation sequence: raise a game event after a delay.</summary>
[Serializable]
public class NavigationPath : BaseData
{
    public int gameEventId;
    public float delayTime;

    public NavigationPath() { }

    public NavigationPath(string name) : base(name) { }
}
