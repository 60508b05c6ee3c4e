namespace korvo;

/// <summary>The list of a milestone's unlock contents, bound into this object's own children.</summary>
public class UIUnlockContents : Behaviour
{
    [NonSerialized] private UIUnlockContent[]? _ui;
    [NonSerialized] public UIListContainer<UnlockContentDetail, UIUnlockContent> listContainer = new();

    /// <summary>Every content widget under this object, inactive ones included.</summary>
    public UIUnlockContent[] UnlockContents => _ui ??= GetComponentsInChildren<UIUnlockContent>(includeInactive: true);

    public void SetData(List<UnlockContentDetail> contents) => listContainer.SetList(transform, contents);
}
