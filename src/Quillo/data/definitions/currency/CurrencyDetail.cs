/*
 * Pairs an amount with a currency definition that is looked up by id.
 */
namespace korvo;

/// <summary>An amount of one currency.</summary>
[Serializable]
public class CurrencyDetail : BaseDetail<CurrencyDefinition>
{
    public int value;

    public CurrencyDetail() { }

    public CurrencyDetail(CurrencyDefinition definition) : base(definition) { }

    /// <summary>
    /// Needs GameDefinitionAsset loaded and an id it contains; the ! operators check nothing at run
    /// time.
    /// </summary>
    public override CurrencyDefinition GetDefinition(int definitionId) => GameDefinitionAsset.Ins!.FindCurrency(definitionId)!;
}
