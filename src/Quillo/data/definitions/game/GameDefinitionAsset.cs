/*
 * Keeps the shared currencies, exchange rates, actions, enums, locations and events, and looks
 * them up by id, name or type. Init fills the features, currencies and actions that were left
 * empty, each list on its own, so lookups of built-ins depend on it having run. The Find methods
 * scan a list in order and return the first match, or null when there is none. GetExchangeValue
 * prices one currency in another from the authored exchanges.
 */
namespace korvo;

/// <summary>
/// The definitions the whole framework shares, loaded once from the built-in resources. Empty lists are seeded
/// with the built-in currencies and actions in the loaded copy only.
/// </summary>
public partial class GameDefinitionAsset : SingletonScriptObject<GameDefinitionAsset>
{
    public List<CurrencyDefinition> currencies = new();
    public List<CurrencyExchange> currencyExchanges = new();
    public List<ActionDefinition> actions = new();
    public List<EnumDefinition> enums = new();
    public List<LocationDefinition> locations = new();
    public List<GameEvent> events = new();
    public List<string> categories = new();

    public override void Init()
    {
        SeedFeatures();
        // Seeding is all or nothing: one authored currency keeps both Cash and Coin out.
        if (currencies.Count == 0)
        {
            currencies.Add(BuiltInCurrency("Cash", CurrencyType.Hard));
            currencies.Add(BuiltInCurrency("Coin", CurrencyType.Soft));
        }
        if (actions.Count == 0)
        {
            // These ids must stay the ActionDefinition constants, because the ActionData factories
            // there send the same numbers and FindAction matches on them.
            actions.Add(BuiltInAction("Login Day", ActionDefinition.kLoginDay, ActionParamType.None));
            actions.Add(BuiltInAction("Use Currency", ActionDefinition.kUseCurrency, ActionParamType.Currency));
            actions.Add(BuiltInAction("Open Chest", ActionDefinition.kOpenChest, ActionParamType.Chest));
            actions.Add(BuiltInAction("Complete Quest In Group", ActionDefinition.kCompleteQuestInGroup, ActionParamType.QuestGroup));
            actions.Add(BuiltInAction("Complete Tutorial", ActionDefinition.kCompleteTutorial, ActionParamType.Tutorial));
        }
    }

    /// <summary>
    /// Implemented in the features part of this class; as a partial void method, its call would
    /// simply vanish without an implementation.
    /// </summary>
    partial void SeedFeatures();

    public CurrencyDefinition? FindCurrency(int id) => currencies.Find(c => c.id == id);

    public CurrencyDefinition? FindCurrencyByName(string name) => currencies.Find(c => c.name == name);

    public List<CurrencyDefinition> FindCurrenciesByType(CurrencyType type) => currencies.FindAll(c => c.type == type);

    public ActionDefinition? FindAction(int id) => actions.Find(a => a.id == id);

    public EnumDefinition? FindEnum(int id) => enums.Find(e => e.id == id);

    public GameEvent? FindGameEvent(int id) => events.Find(e => e.id == id);

    /// <summary>How much of the source currency buys <paramref name="amount"/> of the destination (rounded up).</summary>
    public double GetExchangeValue(int src, int dest, double amount)
    {
        // Exchanges are one-way: a rate from A to B does not serve B to A.
        var exchange = currencyExchanges.Find(e => e.srcCurrency == src && e.destCurrency == dest);
        // Without an authored rate the currencies trade one to one, and the amount comes back
        // unrounded: 2.5 stays 2.5.
        if (exchange is null) return amount;
        // Dividing as float keeps the fraction for the ceiling. With srcValue 3, destValue 2 and
        // amount 5, 15 / 2 gives 7.5, so the price is 8.
        float quotient = (float)(exchange.srcValue * amount) / exchange.destValue;
        return MathF.Ceiling(quotient);
    }

    /// <summary>
    /// The id is hashed from the name, so renaming a built-in currency also changes its id.
    /// </summary>
    private static CurrencyDefinition BuiltInCurrency(string name, CurrencyType type) =>
        new(name) { id = BuiltInIds.Of("currency", name), type = type, numericType = NumericType.Number };

    private static ActionDefinition BuiltInAction(string name, int id, ActionParamType first)
    {
        // Only the first argument gets a type; the other two slots stay None, matching the
        // factories, which pass -1 for them.
        var action = new ActionDefinition(name) { id = id, deletable = false };
        action.paramTypes[0] = first;
        return action;
    }
}
