namespace korvo;

/// <summary>Base of every definition.</summary>
[Serializable]
public abstract class BaseDefinition : BaseData
{
    protected BaseDefinition() { }

    protected BaseDefinition(string name) : base(name) { }
}
