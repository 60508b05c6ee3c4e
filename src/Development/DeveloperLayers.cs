using korvo;
using Quillo.Engine;

namespace Quillo.Development;

/// <summary>
/// The developer surfaces of a development build, composed over the main scene only under a profile with cheats on:
/// the shell's widget showcase, the live-ops showcase, the tools screen, the mock-up grid, the cheat panel with clip
/// mode, and the quest progress drawer that slides in over them when a quest advances. Under any other profile
/// nothing of them is built; a "--scene" request for one is refused with a log line.
/// </summary>
public sealed class DeveloperLayers : IDeveloperLayers
{
    public void AddProfiles(List<ProfileConfig> profiles) => DevelopmentProfile.AddTo(profiles);

    public void BuildMain(Transform canvas)
    {
        bool cheats = GlobalConfig.Ins?.CheatEnabled == true;
        if (cheats) ShellShowcase.Build(canvas);
        // each of these refuses a request for it under a profile without cheats, and builds nothing then
        LiveOpsShowcase.Build(canvas);
        DevToolsScreen.Build(canvas);
        MockupGrid.Build(canvas);
        if (!cheats) return;
        CheatPanel.Build(canvas);
        HouseTemplates.CreateQuestProgressDrawer(canvas);
    }
}
