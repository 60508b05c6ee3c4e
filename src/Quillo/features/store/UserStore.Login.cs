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

    /// <summary>Records one purchase of the package, tells its package and group scopes, and saves at once.</summary>
    public void UpdateBuyPackage(InStorePackage? package)
    {
        if (package is null) return;
        package.UpdateBuy();
        Notify(package.detailId.ToString(System.Globalization.CultureInfo.InvariantCulture), package.GroupId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Save();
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
