using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Support;

/// <summary>
/// What only a development build's layers place in the main scene: a shipped main scene holds none of it, a
/// development one each. Read over every object of the game, inactive ones and those kept across loads included.
/// </summary>
internal static class DeveloperSurfaces
{
    /// <summary>The assembly of the developer layers.</summary>
    public const string AssemblyName = "Quillo.Development";

    /// <summary>Components of the game library that only the developer layers place.</summary>
    public static readonly Type[] Types =
    {
        typeof(GameCheat), typeof(UIGameCheatButton), typeof(CheatChangeUIForClip), typeof(CheatChangeUIWhenVip),
        typeof(QuestProgressDrawer), typeof(AIImportData), typeof(UIEditDataHandler), typeof(CameraHolder), typeof(GetNameButton),
        typeof(UIQuestGroup), typeof(UIAchievementGroup), typeof(UIShop), typeof(UISpin), typeof(UIOnlineRewardController),
        typeof(UIBattlePassScroller), typeof(UIUserProgressorScroller), typeof(UIPages), typeof(UIIAPRestore),
        // the shell's widgets that no game screen places, shown on the development showcase
        typeof(UISwitcherGroup), typeof(UIRadioButton), typeof(UIUserProgressor), typeof(UIUserProgressorRecycler), typeof(UIFeatureInfo), typeof(UIUnlockContents),
        typeof(UILanguageScroller), typeof(GridLayoutGroupExt),
    };

    /// <summary>Buttons of the developer layers, by name: the pills that open them, the demos that pay, the cheats.</summary>
    public static readonly string[] ButtonNames =
    {
        "Showcase Button", "Demo Reward", "Earn Stars", "Watch Ad", "Store Button", "Show Popup", "Open Drawer", "Show Toast",
        "Live-ops Button", "Tools Button", "UIGameCheatButton", "Cheat Vip", "Cheat Unlock All", "Cheat Clip",
    };

    /// <summary>Texts that only the developer layers show.</summary>
    public static readonly string[] Texts = { "Showcase", "Claim reward", "Season pass", "Cheats" };

    private static Component[] All() => EngineObject.FindObjectsOfType<Component>(includeInactive: true);

    /// <summary>The developer types of <see cref="Types"/> placed somewhere in the game.</summary>
    public static IReadOnlyList<Type> TypesFound() => Types.Where(t => All().Any(t.IsInstanceOfType)).ToList();

    /// <summary>Every component whose type comes from the developer layers' assembly.</summary>
    public static IReadOnlyList<string> DevelopmentComponents() =>
        All().Where(c => c.GetType().Assembly.GetName().Name == AssemblyName).Select(c => c.GetType().Name + " on " + c.gameObject.name).Distinct().ToList();

    /// <summary>The names of <see cref="ButtonNames"/> that some button carries.</summary>
    public static IReadOnlyList<string> ButtonsFound()
    {
        var names = EngineObject.FindObjectsOfType<Button>(includeInactive: true).Select(b => b.gameObject.name).ToHashSet();
        return ButtonNames.Where(names.Contains).ToList();
    }

    /// <summary>The texts of <see cref="Texts"/> that some label shows.</summary>
    public static IReadOnlyList<string> TextsFound()
    {
        var shown = EngineObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.text).ToHashSet();
        return Texts.Where(shown.Contains).ToList();
    }
}
