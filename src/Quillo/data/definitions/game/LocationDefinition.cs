/*
 * Adds no data to BaseDefinition; it gives locations their own type.
 */
namespace korvo;

/// <summary>A screen location.</summary>
[Serializable]
public class LocationDefinition : BaseDefinition
{
    public LocationDefinition() { }

    public LocationDefinition(string name) : base(name) { }
}
