using Quillo.Engine;

/// <summary>One merge effect, chosen by its type.</summary>
public abstract class MergeElement : Behaviour
{
    [SerializeField] public MergeType type;

    public abstract void PlayEffect();
}
