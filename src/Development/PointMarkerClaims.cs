using korvo;
using Quillo.Engine;

namespace Quillo.Development;

/// <summary>The showcase's answer to a press of a point marker: the marker's claim (the framework leaves it to the host).</summary>
public sealed class PointMarkerClaims : Behaviour
{
    [SerializeField] public UIQuestPointReward? marker;

    protected override void Awake() => Bind();

    protected override void Start() => Bind();

    private void Bind()
    {
        if (marker is not null) marker.OnCheckClaimRewardHandle = marker.ClaimReward;
    }
}
