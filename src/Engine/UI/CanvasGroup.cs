namespace Quillo.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its opacity (multiplied into everything drawn below), whether its controls
/// react, and whether its graphics catch pointer rays (when not, taps go to what lies behind).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float opacity = 1f;
    [SerializeField] private bool reacts = true;
    [SerializeField] private bool blocks = true;
    [SerializeField] private bool ignoresParents;

    public float alpha { get => opacity; set => opacity = Mathf.Clamp01(value); }

    public bool interactable { get => reacts; set => reacts = value; }

    public bool blocksRaycasts { get => blocks; set => blocks = value; }

    /// <summary>When set, the groups above this one do not apply to its subtree.</summary>
    public bool ignoreParentGroups { get => ignoresParents; set => ignoresParents = value; }

    /// <summary>True when no enabled group at or above <paramref name="go"/> turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transformRef; t is not null; t = t.parentRef)
        {
            var comps = t.gameObject.components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { isActiveAndEnabled: true } g) continue;
                if (!g.interactable) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) return true;
        }
        return true;
    }
}
