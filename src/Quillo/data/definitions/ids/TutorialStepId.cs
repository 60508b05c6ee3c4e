using System.Globalization;

namespace korvo;

/// <summary>The id of a step of a tutorial; the parent (-1 when not given) is never part of the int or the text.</summary>
[Serializable]
public struct TutorialStepId
{
    public int tutorialId;
    public int stepId;

    public TutorialStepId(int stepId)
    {
        tutorialId = -1;
        this.stepId = stepId;
    }

    public static implicit operator TutorialStepId(int value) => new(value);

    public static implicit operator int(TutorialStepId value) => value.stepId;

    public override readonly string ToString() => stepId.ToString(CultureInfo.InvariantCulture);
}
