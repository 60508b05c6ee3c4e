using System.Globalization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The active packages of one package group as <see cref="UIIAPPackage"/> rows under this object, rebuilt on every
/// change of the group, optionally sorted by status, with the group's refresh countdown. Main thread.
/// </summary>
public class UIIAPPackageGroup : Behaviour, IObserver
{
    public const string NamePrefix = "UIIAPGroup - ";

    /// <summary>
    /// Puts a fresh copy of a template in place of every row on each binding: the package's own template when its
    /// definition names one, else the first row.
    /// </summary>
    public class UIPackageContainer : UIListContainer<InStorePackage?, UIIAPPackage>
    {
        public UIPackageContainer() => replaceTemplate = true;

        public override UIIAPPackage GetTemplate(InStorePackage? element, int index) =>
            element?.Detail?.customTemplate is { IsAlive: true } custom ? custom : base.GetTemplate(element, index);
    }

    /// <summary>The group listed; -1 lists nothing.</summary>
    [SerializeField] public IAPGroupId groupId = -1;
    [SerializeField] public UICountDownTime? refreshTime;
    [SerializeField] public bool statusSort;

    [NonSerialized] public UIPackageContainer container = new();
    [NonSerialized] public InStorePackageGroup? group;
    [NonSerialized] private UserStore? observed;

    protected override void OnEnable()
    {
        if (groupId.id == -1 || UserStore.Ins is not { } store) return;
        group = store.FindGroup(groupId.id);
        observed = store;
        store.Subscribe(this, groupId.id.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDisable()
    {
        observed?.Unsubscribe(this);
        observed = null;
    }

    /// <summary>Names the object after the group it lists.</summary>
    public void OnValidate()
    {
        if (groupId.id == -1) return;
        gameObject.name = NamePrefix + (IAPPackageAsset.Ins?.FindGroup(groupId.id)?.name ?? "");
    }

    /// <summary>Rebuilds the rows from the group's active packages, sorts them when asked, then restarts the countdown.</summary>
    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        var store = data as UserStore ?? UserStore.Ins;
        group = store?.FindGroup(groupId.id);
        // a group the player does not hold lists nothing
        var packages = group is null || store is null ? new List<InStorePackage?>() : store.FindActiveInGroup(groupId.id).Cast<InStorePackage?>().ToList();
        container.SetList(transform, packages);
        if (statusSort) SortByStatus(packages.Count);
        OnPostUpdatePackages();
        if (refreshTime is null) return;
        refreshTime.gameObject.SetActive(group?.Refreshable == true);
        if (group is not null) refreshTime.StartWithDuration((float)group.LastSeconds);
    }

    /// <summary>After every rebuild; for lists that add to the rows.</summary>
    public virtual void OnPostUpdatePackages() { }

    /// <summary>Paid packages in stock first, then free ones, then sold-out paid ones.</summary>
    public static int StatusOf(InStorePackage? package) => package?.Detail switch
    {
        null => -1,
        { free: true } => 0,
        _ => package.OutStock ? -1 : 1,
    };

    private void SortByStatus(int count)
    {
        var rows = container.UIList.Take(count).OrderByDescending(r => StatusOf(r.InStorePackage)).ToList();
        for (int i = 0; i < rows.Count; i++) rows[i].transform.SetSiblingIndex(i);
    }
}
