using Quillo.Engine;

namespace korvo;

/// <summary>The merge-effect preview for developers: F plays the fire effect. Off unless the profile allows cheats.</summary>
public class TestMergeEffect : Behaviour
{
    [SerializeField] public MergeEffectControler? mergeEffectControler;

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F)) mergeEffectControler?.PlayMergeEffect(MergeType.Fire);
    }
}
