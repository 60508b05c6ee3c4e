using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>Moves an instruction panel between two heights, so it never covers what a step points at; wired from scene events.</summary>
public class TutorialIntructionSetPos : Behaviour
{
    [SerializeField] public RectTransform? intructionRectt;
    [SerializeField] public float upPoint;
    [SerializeField] public float downPoint;

    public void OnIntructionPosY(bool isDown)
    {
        if (intructionRectt is null) return;
        intructionRectt.anchoredPosition = intructionRectt.anchoredPosition with { Y = isDown ? downPoint : upPoint };
    }
}
