using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One configured instance of a definition; the definition is looked up on every read.</summary>
[Serializable]
public abstract class BaseDetail<T> : BaseData where T : BaseDefinition
{
    public int definitionId;

    protected BaseDetail() { }

    protected BaseDetail(T definition) : base(definition.name) => definitionId = definition.id;

    [JsonIgnore] public T Definition => GetDefinition(definitionId);

    public abstract T GetDefinition(int definitionId);
}
