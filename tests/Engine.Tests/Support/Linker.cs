namespace Quillo.Engine.Tests.Support;

/// <summary>A behaviour holding every kind of reference Instantiate has to copy or remap.</summary>
public sealed class Linker : Behaviour
{
    public int count;
    public string label = "";
    public Linker? sibling;
    public GameObject? childObject;
    public Transform? childTransform;
    public GameObject? outside;
    public List<Linker> links = new();
    public Linker[] linkArray = Array.Empty<Linker>();
    public LinkNote note = new();
    public LinkNote? sameNote;
    public readonly List<Linker> fixedLinks = new();
    public readonly LinkNote fixedNote = new();
    public HashSet<string> tags = new();
    public readonly Helper helper = new();

    /// <summary>A plain helper object of no copyable kind.</summary>
    public sealed class Helper
    {
        public int uses;
    }
    public PlainNote? plainNote;
    public Texture2D? shared;
    [NonSerialized] public int runtimeOnly;
    [NonSerialized] public Linker? siblingSeenInAwake;
    [NonSerialized] public Action? callback;

    protected internal override void Awake() => siblingSeenInAwake = sibling;
}
