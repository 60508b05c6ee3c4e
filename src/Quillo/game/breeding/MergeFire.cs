using System.Collections;
using Quillo.Engine;
using Quillo.Engine.Tweening;

/// <summary>
/// The fire merge effect: a flash and dust, a storm, two lava bodies that heat up while the effect shakes, then a
/// last flash as the lava goes out. Waits are game time; every play starts its own sequence, so plays overlap.
/// </summary>
public class MergeFire : MergeElement
{
    public const string controlParamKey = "_controlParam";

    [SerializeField] public ParticleSystem? flash;
    [SerializeField] public ParticleSystem? dust;
    [SerializeField] public ParticleSystem? storm;
    [SerializeField] public ParticleSystem? stormBot;
    [SerializeField] public ParticleSystem? lavaSphere;
    [SerializeField] public ParticleSystem? lavaAura;
    [SerializeField] public ParticleSystem? flash2;
    [SerializeField] public ParticleSystem? dust2;
    [NonSerialized] public Material? lsMat;
    [NonSerialized] public Material? laMat;

    protected override void Start()
    {
        lsMat = LiveMaterial(lavaSphere);
        laMat = LiveMaterial(lavaAura);
    }

    public override void PlayEffect() => StartCoroutine(Fire());

    private IEnumerator Fire()
    {
        Play(flash, dust);
        yield return new WaitForSeconds(0.5f);
        Play(storm, stormBot);
        yield return new WaitForSeconds(1f);
        lsMat?.SetFloat(controlParamKey, 0f);
        laMat?.SetFloat(controlParamKey, 0f);
        Play(lavaSphere, lavaAura);
        yield return new WaitForSeconds(3f);
        lsMat?.FloatTo(controlParamKey, 1f, 2f);
        laMat?.FloatTo(controlParamKey, 1f, 2f);
        transform.ShakePosition(2f, 10f, 20, 90f, snapping: false, fadeOut: false);
        yield return new WaitForSeconds(2f);
        lavaSphere?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        lavaAura?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Play(flash2, dust2);
    }

    private static void Play(params ParticleSystem?[] systems)
    {
        foreach (var ps in systems) ps?.Play();
    }

    /// <summary>The renderer's own copy of its material, so heating this lava leaves every other one as it is.</summary>
    private static Material? LiveMaterial(ParticleSystem? system)
    {
        var renderer = system?.GetComponent<ParticleSystemRenderer>();
        if (renderer?.material is not { } shared) return null;
        var live = new Material(shared);
        renderer.material = live;
        return live;
    }
}
