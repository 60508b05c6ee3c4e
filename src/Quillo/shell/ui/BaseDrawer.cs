using Quillo.Engine.Tweening;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Base of the slide-in panels of a scene, found by name (the <see cref="UIDrawer.Name"/> of the package drawer
/// beside it) and, with <see cref="autoClose"/>, closing by themselves <see cref="closeAfter"/> seconds of
/// unscaled time after they opened. Drawers live in the scene; build one with <see cref="HouseTemplates.CreateDrawer"/>
/// or by hand (a <see cref="UIDrawer"/> and a derived component on one object). Main thread only.
/// </summary>
public abstract class BaseDrawer : Behaviour
{
    public bool autoClose = true;
    public float closeAfter = 2f;

    [NonSerialized] private UIDrawer? _drawer;
    [NonSerialized] private DelayedCall? closing;

    /// <summary>The package drawer of this object.</summary>
    public UIDrawer Drawer => _drawer ??= GetComponent<UIDrawer>() ?? throw new InvalidOperationException(name + " has no UIDrawer");

    protected override void Awake()
    {
        Drawer.OnShowStarted += OnOpen;
        Drawer.OnShowFinished += OnOpenFinished;
        Drawer.OnHideFinished += OnClose;
    }

    /// <summary>Receives the parameters of <see cref="OpenWithParams"/> before the drawer opens.</summary>
    public virtual void SetParams(params object?[] args) { }

    /// <summary>Start of the open animation.</summary>
    public virtual void OnOpen() { }

    /// <summary>End of the open animation: starts the auto-close when it is on.</summary>
    public virtual void OnOpenFinished()
    {
        if (autoClose) UpdateAutoClose();
    }

    /// <summary>End of the close animation.</summary>
    public virtual void OnClose() { }

    /// <summary>Closes the drawer <see cref="closeAfter"/> seconds (unscaled) from now, if <see cref="CheckWillClose"/> agrees then.</summary>
    public virtual void UpdateAutoClose()
    {
        // a call left from an earlier opening must not cut this one short
        closing?.Kill();
        closing = Tweens.DelayedCall(closeAfter, () =>
        {
            closing = null;
            if (CheckWillClose()) Close();
        }, ignoreTimeScale: true, owner: this);
    }

    /// <summary>Whether the auto-close may close the drawer now.</summary>
    public virtual bool CheckWillClose() => true;

    /// <summary>Closes the drawer with its animation.</summary>
    public void Close() => Drawer.Close();

    /// <summary>Opens the drawer named <paramref name="drawerName"/>; logs an error and returns none when no drawer bears it.</summary>
    public static UIDrawer? Open(string drawerName) => OpenDrawer(drawerName, null);

    public static T? Open<T>(string drawerName) where T : BaseDrawer => Open(drawerName)?.GetComponent<T>();

    /// <summary>As <see cref="Open(string)"/>, passing <paramref name="args"/> to the drawer's <see cref="SetParams"/> first.</summary>
    public static UIDrawer? OpenWithParams(string drawerName, params object?[] args) => OpenDrawer(drawerName, args);

    public static T? OpenWithParams<T>(string drawerName, params object?[] args) where T : BaseDrawer =>
        OpenWithParams(drawerName, args)?.GetComponent<T>();

    private static UIDrawer? OpenDrawer(string drawerName, object?[]? args)
    {
        var drawer = UIDrawer.Get(drawerName);
        if (drawer is null)
        {
            Debug.LogError("Drawer " + drawerName + " does not exist!");
            return null;
        }
        if (args is not null)
            foreach (var screen in drawer.GetComponents<BaseDrawer>()) screen.SetParams(args);
        drawer.Open();
        return drawer;
    }
}
