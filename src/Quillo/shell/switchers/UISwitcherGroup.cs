namespace korvo;

/// <summary>
/// Keeps at most one of the switchers on its object and below on: turning one on turns the previous one off.
/// Members cannot turn themselves off, so the group never goes all off by itself.
/// </summary>
public class UISwitcherGroup : Behaviour
{
    [NonSerialized] public UISwitcher[] switchers = Array.Empty<UISwitcher>();
    [NonSerialized] public UISwitcher? switcherOn;

    protected override void Start()
    {
        switchers = GetComponentsInChildren<UISwitcher>(true);
        switcherOn = Array.Find(switchers, s => s.On);
        foreach (var s in switchers)
        {
            if (s != switcherOn) s.On = false;
            s.SelfOff = false;
            var member = s;
            s.OnSwitched += on => OnMemberSwitched(member, on);
        }
    }

    private void OnMemberSwitched(UISwitcher member, bool on)
    {
        if (!on) return;
        if (switcherOn is not null && switcherOn != member) switcherOn.On = false;
        switcherOn = member;
    }
}
