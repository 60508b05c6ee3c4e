/*
 * Tests which merge effects are played and how the fire effect unfolds over game time. Counted
 * elements stand in for real effects where only the number of plays matters, while the timing
 * tests use the MergeFire built by MergeEffectTemplate. The host has to step one frame after the
 * build before the fire is played or its material copies are read. After that the tests advance
 * the clock to chosen moments and look at particles, heat and position.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Breeding;

public sealed class MergeEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform canvas;

    public MergeEffectTests()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        go.AddComponent<Canvas>();
        canvas = go.transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts its calls and plays nothing, so a test can tell exactly which element the controller
    /// chose.
    /// </summary>
    private sealed class Counted : MergeElement
    {
        public int plays;

        public override void PlayEffect() => plays++;
    }

    private Counted Element(MergeType type)
    {
        var e = new GameObject("Element", typeof(RectTransform)).AddComponent<Counted>();
        e.type = type;
        return e;
    }

    [Fact]
    public void OnlyTheFirstElementOfTheTypePlaysAndAMissingTypePlaysNothing()
    {
        var controler = new GameObject("Effects").AddComponent<MergeEffectControler>();
        var water = Element(MergeType.Water);
        var first = Element(MergeType.Fire);
        var second = Element(MergeType.Fire);
        controler.mergeLs.AddRange(new MergeElement[] { water, first, second });
        controler.PlayMergeEffect(MergeType.Fire);
        Assert.Equal((0, 1, 0), (water.plays, first.plays, second.plays));

        // The water element still exists but is out of the list, so its unchanged count shows that
        // the controller plays from mergeLs alone.
        controler.mergeLs.Remove(water);
        controler.PlayMergeEffect(MergeType.Water);
        Assert.Equal((0, 1, 0), (water.plays, first.plays, second.plays));
    }

    private MergeFire Fire()
    {
        var controler = MergeEffectTemplate.Build(canvas);
        host.Step();
        // Single also requires that the template puts exactly one element in the list.
        return (MergeFire)controler.mergeLs.Single();
    }

    private static float Heat(Material? m) => m!.GetFloat(MergeFire.controlParamKey);

    [Fact]
    public void TheFireRunsItsStepsOnGameTimeWithTheLavaHeatingWhileItShakes()
    {
        // Built without the Fire helper, which steps a frame: the shared lava material has to be
        // read before the fire replaces it with its own copy.
        var fire = (MergeFire)MergeEffectTemplate.Build(canvas).mergeLs.Single();
        var lavaShared = fire.lavaSphere!.GetComponent<ParticleSystemRenderer>()!.material;
        host.Step();
        // the lava's own copies, taken at start
        Assert.NotNull(fire.lsMat);
        Assert.Same(fire.lsMat, fire.lavaSphere!.GetComponent<ParticleSystemRenderer>()!.material);
        Assert.NotSame(fire.lsMat, fire.laMat);
        Assert.NotSame(lavaShared, fire.lsMat);
        var rest = fire.transform.localPosition;

        fire.PlayEffect();
        host.Step();
        Assert.True(fire.flash!.isPlaying && fire.dust!.isPlaying);
        Assert.False(fire.storm!.isPlaying);
        host.Advance(0.55);
        Assert.True(fire.storm.isPlaying && fire.stormBot!.isPlaying);
        Assert.False(fire.lavaSphere.isPlaying);
        host.Advance(1.0);
        Assert.True(fire.lavaSphere.isPlaying && fire.lavaAura!.isPlaying);
        Assert.Equal((0f, 0f), (Heat(fire.lsMat), Heat(fire.laMat)));
        // The advances add up, so this is about 4.35 seconds after the play and the lava is still
        // cold. The next check falls near 5.48, mid-heat, and the last near 6.58, when heat and
        // shake are over.
        host.Advance(2.8);
        Assert.Equal(0f, Heat(fire.lsMat));
        // halfway through the heat and the shake
        host.Advance(1.13);
        Assert.InRange(Heat(fire.lsMat), 0.1f, 0.9f);
        Assert.Equal(Heat(fire.lsMat), Heat(fire.laMat));
        Assert.NotEqual(rest, fire.transform.localPosition);
        // The shake may move the fire by at most 15 units from its resting place, and it has to
        // end exactly there.
        Assert.InRange(Vector3.Distance(rest, fire.transform.localPosition), 0f, 10f * 1.5f);
        Assert.False(fire.flash2!.isPlaying);
        host.Advance(1.1);
        Assert.Equal((1f, 1f), (Heat(fire.lsMat), Heat(fire.laMat)));
        Assert.True(fire.lavaSphere.isStopped && fire.lavaAura.isStopped);
        var drops = fire.lavaSphere.transform.GetChild(0).GetComponent<ParticleSystem>()!;
        Assert.True(drops.isStopped);
        Assert.True(fire.flash2.isPlaying && fire.dust2!.isPlaying);
        Assert.Equal(rest, fire.transform.localPosition);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TwoPlaysInQuickSuccessionRunTwoOverlappingSequences(int plays, bool lastFlashStillLit)
    {
        var fire = Fire();
        fire.PlayEffect();
        if (plays == 2)
        {
            host.Advance(0.2);
            fire.PlayEffect();
        }
        // the first sequence's last flash has died by 7.1 s; the second's was lit at 6.7 s
        host.Advance(7.1 - (plays == 2 ? 0.2 : 0));
        Assert.Equal(lastFlashStillLit, fire.flash2!.particleCount > 0);
    }

    [Fact]
    public void ThePreviewPlaysTheFireOnFOnlyWhereCheatsAreAllowed()
    {
        foreach (var cheats in new[] { true, false })
        {
            GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = cheats };
            var controler = new GameObject("Effects").AddComponent<MergeEffectControler>();
            var fire = Element(MergeType.Fire);
            controler.mergeLs.Add(fire);
            controler.gameObject.AddComponent<TestMergeEffect>().mergeEffectControler = controler;
            host.Input.SetKey(KeyCode.F, true);
            // The key is held for two frames, yet one play is expected, so holding it must not
            // repeat the effect. It is then released for a frame, which makes the next round's
            // press a new one.
            host.Step(2);
            host.Input.SetKey(KeyCode.F, false);
            host.Step();
            Assert.Equal(cheats ? 1 : 0, fire.plays);
        }
    }
}
