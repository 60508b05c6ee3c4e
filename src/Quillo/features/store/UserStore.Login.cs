namespace korvo;

public partial class UserStore
{
    /// <summary>Whether an available package of the group is a free one.</summary>
    public bool HaveFreePackage(int purchaseGroupId) =>
        groups.ContainsKey(purchaseGroupId) && FindByGroup(purchaseGroupId).Any(p => p.Available && p.Detail?.free == true);

    /// <summary>The active packages of a group the player holds, in the group's order.</summary>
    public List<InStorePackage> FindActiveInGroup(int groupId)
    {
        if (!groups.ContainsKey(groupId)) throw new NullReferenceException("Group id does not exists");
        return FindByGroup(groupId, p => p.active);
    }

    /// <summary>The new-day update: every configured group gets its record, the packages it lacks are made.</summary>
    public void UpdateNewDayLogin() => UpdateLogin();

    /// <summary>The same-day update: a group the player lacks is made and its packages with it.</summary>
    public void UpdateLogin()
    {
        foreach (var groupDetail in GroupDetails())
        {
            var group = GetOrCreateGroup(groupDetail);
            foreach (var package in FindDetailsByGroup(group.Id))
            {
                if (!Contains(package.id)) Add(CreateNew(package));
            }
        }
    }
}
