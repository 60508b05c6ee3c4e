using System.Globalization;

namespace korvo;

/// <summary>
/// The rows of one achievement group, built once when the component is created: the active
/// <see cref="UIAchievement"/> children are the rows, a missing row is a copy of the first, surplus rows are
/// destroyed. It does not follow later changes of the group's membership. A group the player does not hold hides
/// the widget, with one log line. Main thread.
/// </summary>
public class UIAchievementGroup : Behaviour
{
    [SerializeField] public AchievementGroupId groupId = -1;

    [NonSerialized] public List<UIAchievement> UIAchievements = new();

    protected override void Awake()
    {
        UIAchievements = GetComponentsInChildren<UIAchievement>(includeInactive: false).ToList();
        if (UserAchievement.Ins is not { } data) return;
        int id = groupId;
        if (data.FindGroup(id) is null)
        {
            Debug.LogWarning("UIAchievementGroup on " + name + ": the player holds no achievement group " + id.ToString(CultureInfo.InvariantCulture) + "; it hides");
            gameObject.SetActive(false);
            return;
        }
        var achievements = data.FindByGroup(id);
        for (int i = 0; i < achievements.Count; i++)
        {
            if (i >= UIAchievements.Count)
            {
                if (UIAchievements.Count == 0) break;
                UIAchievements.Add(EngineObject.Instantiate(UIAchievements[0], transform));
            }
            UIAchievements[i].SetData(achievements[i]);
        }
        for (int i = UIAchievements.Count - 1; i >= achievements.Count; i--)
        {
            EngineObject.Destroy(UIAchievements[i].gameObject);
            UIAchievements.RemoveAt(i);
        }
    }
}
