using Quillo.Engine;

namespace korvo;

/// <summary>Runs every <see cref="UIEditData"/> on its object and below it, hidden ones included, from one button each.</summary>
public class UIEditDataHandler : Behaviour
{
    [SerializeField] public List<UIEditData> dataList = new();
    [SerializeField] public int appliedCount;
    [SerializeField] public int copiedCount;

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    public void CopyComponent()
    {
        if (!AuthoringGate.On) return;
        Refill();
        copiedCount = dataList.Count;
        foreach (var data in dataList) data.CopyComponent();
    }

    public void ApplyAll()
    {
        if (!AuthoringGate.On) return;
        Refill();
        appliedCount = dataList.Count;
        foreach (var data in dataList) data.PasteComponent();
    }

    /// <summary>A new edit on this object that pastes the parts <paramref name="type"/> names; none while cheats are off.</summary>
    public UIEditData? AddUIEdit(UIEditDataType type)
    {
        if (!AuthoringGate.On) return null;
        var data = gameObject.AddComponent<UIEditData>();
        data.applyLayout = type is UIEditDataType.All or UIEditDataType.Layout;
        data.applyImage = type is UIEditDataType.All or UIEditDataType.Image;
        data.applyText = type is UIEditDataType.All or UIEditDataType.Text;
        dataList.Add(data);
        return data;
    }

    public void ClearData()
    {
        appliedCount = 0;
        copiedCount = 0;
    }

    public void RemoveAllEditComponents()
    {
        if (!AuthoringGate.On) return;
        gameObject.RemoveAllComponents<UIEditData>();
    }

    private void Refill()
    {
        dataList.Clear();
        dataList.AddRange(gameObject.GetComponentsInChildren<UIEditData>(true));
    }
}
