/*
 * Describes an action by id and argument types, and builds the ActionData for the built-in actions
 * from the ids that GameDefinitionAsset seeds.
 */
namespace korvo;

/// <summary>A game action that features count, with what each of its three arguments holds.</summary>
[Serializable]
public class ActionDefinition : BaseDefinition
{
    public const int kLoginDay = 2004625552;
    public const int kUseCurrency = 1980997796;
    public const int kOpenChest = 234417996;
    public const int kCompleteQuestInGroup = 245162442;
    public const int kCompleteTutorial = 552188841;

    public bool deletable = true;
    /// <summary>
    /// Slots follow the order arg1, arg2, arg3; a new array starts as None throughout.
    /// </summary>
    public ActionParamType[] paramTypes = new ActionParamType[3];
    public int[] enumTypes = new int[3];

    public ActionDefinition() { }

    public ActionDefinition(string name) : base(name) { }

    /// <summary>
    /// -1 marks an argument as not given: id-like tests in ActionParam accept it, while an IntValue
    /// test compares it as a number.
    /// </summary>
    public static ActionData LoginDayAction() => new(kLoginDay, -1, -1, -1);

    public static ActionData UseCurrencyAction(int currencyId) => new(kUseCurrency, currencyId, -1, -1);

    public static ActionData OpenChestAction(int chestId) => new(kOpenChest, chestId, -1, -1);

    public static ActionData CompleteQuestAction(int questGroupId) => new(kCompleteQuestInGroup, questGroupId, -1, -1);

    public static ActionData CompleteTutorial(int tutorialId) => new(kCompleteTutorial, tutorialId, -1, -1);
}
