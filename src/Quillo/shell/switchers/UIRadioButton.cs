using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>A button that cycles through named values, one per click, showing the current name as its label.</summary>
public class UIRadioButton : Behaviour
{
    public int defaultValue;
    public RadioNode[] nodes = Array.Empty<RadioNode>();

    /// <summary>Raised after a click with the new value; never at start.</summary>
    public UIEvent<int> onChanged = new();

    public int index;
    [NonSerialized] private UIButton? _button;

    public int Value { get; private set; }

    public string DisplayValue { get; private set; } = "";

    private UIButton? Button => _button ??= GetComponent<UIButton>();

    /// <summary>
    /// Shows the node of the default value; a default that no node has shows the first node, and a button
    /// without nodes shows nothing.
    /// </summary>
    protected override void Start()
    {
        int p = GetIndex(defaultValue);
        index = Math.Max(p, 0);
        if (nodes.Length > 0) SetIndex(index);
        Button?.OnClick.Event.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        if (_button is { IsAlive: true }) _button.OnClick.Event.RemoveListener(OnClick);
    }

    /// <summary>The position of the first node with the value, or -1.</summary>
    public int GetIndex(int value) => Array.FindIndex(nodes, n => n.value == value);

    public void SetIndex(int position)
    {
        var node = nodes[position];
        Value = node.value;
        DisplayValue = node.name;
        var label = Button?.GetComponentInChildren<Text>() ?? GetComponentInChildren<Text>();
        if (label is not null) label.text = DisplayValue;
    }

    public void OnClick()
    {
        if (nodes.Length == 0) return;
        index = (index + 1) % nodes.Length;
        SetIndex(index);
        onChanged.Invoke(Value);
    }
}
