using Quillo.Engine;

namespace korvo;

/// <summary>A name-list helper whose two steps were never written: both do nothing. Its fields stay for the scenes that set them.</summary>
public class AIGetName : Behaviour
{
    [SerializeField] public TextAsset? textFile;
    [SerializeField] public string finalString = "";
    [SerializeField] public string folder = "";

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    public void GetName() { }

    public void CreateFolder() { }
}
