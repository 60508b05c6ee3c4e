/*
 * Checks the numeric helpers of the merge stage, the paths both parents travel and the colour
 * taken from a texture, and that the game manager reaches the stage handler in the scene. The
 * colour test compares through a tolerance comparer, since its expected thirds are not exact in
 * floating point.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Breeding;

public sealed class MergeStageTests
{
    [Fact]
    public void ThePathsSpiralInwardsAndMirrorEachOther()
    {
        var father = MergeStage.FatherPath(600, 300);
        var mother = MergeStage.MotherPath(600, 300);
        // Reads Y at even points and X at odd ones, so the repeating -1, 1, 1, -1 means a quarter
        // turn per point: (0, -100), (66.7, 0), (0, 44.4), (-29.6, 0).
        var signs = father.Select((p, i) => Math.Sign(i % 2 == 0 ? p.Y : p.X)).ToArray();
        Assert.Equal(new[] { -1, 1, 1, -1, -1, 1, 1, -1, -1, 1 }, signs);
        Assert.Equal(new Vector2(0, -100), father[0]);
        Assert.Equal(new Vector2(100 / 1.5f, 0), father[1]);
        Assert.All(father.Select((p, i) => (p, i)), x => Assert.Equal(x.i % 2 == 0 ? 0 : x.p.X, x.p.X));
        for (int i = 1; i < father.Length; i++) Assert.Equal(father[i - 1].Length() / 1.5f, father[i].Length(), 3);
        Assert.Equal(father.Select(p => -p), mother);
    }

    [Fact]
    public void TheBackgroundColourWeighsPixelsByAlphaAndPushesAwayFromGrey()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels32(new[]
        {
            new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 0), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 0),
        });
        // The result lies twice as far from grey as the mean: 1/3 + 2 * (1/2 - 1/3) = 2/3, and 1/3
        // + 2 * (0 - 1/3) = -1/3, so channels are not clamped.
        var c = MergeStage.AverageColorFromTexture(texture, Color.white);
        // mean (0.5, 0.5, 0) with grey 1/3
        Assert.Equal((2 / 3f, 2 / 3f, -1 / 3f, 1f), (c.r, c.g, c.b, c.a), new ColorClose());

        // With zero total alpha there is no mean, so the fallback colour comes back.
        texture.SetPixels32(Enumerable.Repeat(new Color32(9, 9, 9, 0), 4).ToArray());
        Assert.Equal(Color.white, MergeStage.AverageColorFromTexture(texture, Color.white));
    }

    [Fact]
    public void TheGameManagerForwardsToTheStageOfTheScene()
    {
        using var game = new PlayerDataGame();
        var handler = new GameObject("stage").AddComponent<SelectParentHandler>();
        Assert.Same(handler, GameManager.Ins!.SelectParentHandler);
        handler.fatherSelected = new CreatureData { id = "1" };
        handler.currentCreatureLevel = 3;
        GameManager.Ins.ResetGame();
        Assert.Null(handler.FatherSelected);
        Assert.Equal(0, handler.CurrentCreatureLevel);
    }

    private sealed class ColorClose : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4 && Math.Abs(a.Item3 - b.Item3) < 1e-4 && Math.Abs(a.Item4 - b.Item4) < 1e-4;

        /// <summary>
        /// A constant hash keeps values that are equal within the tolerance from differing by hash.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
