/*
 * Represents one step of a stat's ladder and resolves its links by id on first use: its group, the
 * following step, the unlocked contents and the unlock condition. Results are cached in private
 * fields, so later edits to the ids or to the ladder's order are not seen by a cache already
 * filled. The setters of UnlockContents and UnlockCondition reset or replace theirs.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One step of a progress ladder: the level it stands for, the progress it needs, and what it gives.</summary>
[Serializable]
public class ProgressDetail : BaseData
{
    public string? displayName;
    [JsonIgnore] public Sprite? icon;
    public int groupId;
    public int statValue;
    public bool downgradable = true;
    public int requireValue;
    [JsonIgnore] public GameObject? customTemplate;
    public int unlockConditionId = -1;
    public List<int> unlockContentIds = new();
    public RewardDetail reward = new("");
    public RewardDetail premiumReward = new("");

    [NonSerialized] private List<UnlockContentDetail?>? _unlockContents;
    [NonSerialized] private StatProgressGroupDetail? _group;
    [NonSerialized] private ProgressDetail? _next;
    [NonSerialized] private bool _isLast;
    [NonSerialized] private UnlockConditionDetail? _unlockCondition;

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("customTemplate")]
    private string? TemplateKey { get => AssetKeys.Of(customTemplate); set => customTemplate = AssetKeys.Template(value); }

    public ProgressDetail() { }

    public ProgressDetail(string name) : base(name) { }

    /// <summary>The contents of <see cref="unlockContentIds"/>, in order; an unknown id gives a null entry.</summary>
    [JsonIgnore]
    public List<UnlockContentDetail?>? UnlockContents
    {
        // The list is cached even with null entries, so an id that was not found stays null until
        // the property is set to null, which forces a new lookup.
        get => _unlockContents ??= unlockContentIds.Select(id => UnlockContentAsset.Ins?.FindContent(id)).ToList();
        set => _unlockContents = value;
    }

    /// <summary>Looked up again on each read until found.</summary>
    [JsonIgnore] public StatProgressGroupDetail? Group => _group ??= StatProgressAsset.Ins?.FindGroup(groupId);

    /// <summary>The following step of the ladder; the last step is remembered as last.</summary>
    [JsonIgnore]
    public ProgressDetail? Next
    {
        get
        {
            // A null _next can mean "not looked up yet" or "no further step"; _isLast tells them
            // apart.
            if (_next is not null || _isLast) return _next;
            var steps = Group?.progresses;
            // Nothing is remembered when the group is not found, so a later read can still
            // succeed.
            if (steps is null) return null;
            _next = steps.Next(this);
            _isLast = _next is null;
            return _next;
        }
    }

    /// <summary>
    /// Steps requiring 100 and 250 give 150 for the first; without a next step the result is 0.
    /// </summary>
    [JsonIgnore] public float StepToNext => Next is { } next ? next.requireValue - requireValue : 0;

    [JsonIgnore]
    public UnlockConditionDetail? UnlockCondition
    {
        get
        {
            // An id of -1 means no condition, so no lookup is made.
            if (_unlockCondition is null && unlockConditionId != -1) _unlockCondition = UnlockContentAsset.Ins?.FindCondition(unlockConditionId);
            return _unlockCondition;
        }
        set
        {
            // Cache and id change together; null sets the id to -1, which keeps the getter from
            // finding the old condition again.
            _unlockCondition = value;
            unlockConditionId = value?.id ?? -1;
        }
    }

    [JsonIgnore] public string UnlockConditionName => UnlockCondition?.name ?? "No Condition";

    public override string ToString() => "(" + statValue + "," + requireValue + ")";
}
