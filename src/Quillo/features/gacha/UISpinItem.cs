namespace korvo;

/// <summary>One prize on the wheel: its reward view. Main thread.</summary>
public class UISpinItem : BaseUIData<SpinItemConfig>
{
    [SerializeField] public UIRewardDetail? reward;

    [NonSerialized] private SpinItemConfig? config;

    public SpinItemConfig? Config => config;

    public override void SetData(SpinItemConfig data)
    {
        config = data;
        if (reward is { IsAlive: true } view) view.SetData(data.reward);
    }
}
