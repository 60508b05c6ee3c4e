/*
 * Looks the feature up on each enable, subscribes to the user data under the feature's string
 * form, and applies the lock state on each notification until disabled. Without a feature or user
 * data it subscribes to nothing and leaves the nodes as they are.
 */
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Shows, hides or locks a part of a screen by the lock state of one of the player's features, while enabled.</summary>
public class UIFeatureInfo : Behaviour
{
    public GameObject? uiNode;
    public GameObject? lockNode;
    public UIButton[] buttons = Array.Empty<UIButton>();
    public FeatureId featureId;
    public bool hideOnLocked = true;
    public Text? lockDescriptionText;
    [NonSerialized] private Localize? _lockDescriptionLoc;
    [NonSerialized] public Feature? feature;
    [NonSerialized] private string? scope;

    protected override void OnEnable()
    {
        feature = UserData.FindFeature(featureId);
        if (feature is null || UserData.Ins is not { } user) return;
        // Kept so that OnDisable unsubscribes with the same key; null means there is no
        // subscription to remove.
        scope = feature.ToString();
        user.Subscribe(scope, OnFeatureUpdated, notify: true);
    }

    protected override void OnDisable()
    {
        if (scope is null) return;
        UserData.Ins?.Unsubscribe(scope, OnFeatureUpdated);
        scope = null;
    }

    public virtual void OnFeatureUpdated(BaseUserData data)
    {
        if (feature is not { } f) return;
        bool locked = f.Locked;
        // With hideOnLocked false the node stays on while locked, and lockNode and the disabled
        // buttons show the state.
        uiNode?.SetActive(!locked || !hideOnLocked);
        if (lockNode is { IsAlive: true } l) l.SetActive(locked);
        foreach (var b in buttons)
            if (b is { IsAlive: true }) b.Interactable = !locked;
        DisplayText.Show(lockDescriptionText, ref _lockDescriptionLoc, f.Config?.description ?? "");
    }
}
