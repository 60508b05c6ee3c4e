using System.Numerics;
using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Benchmarks.Persistence;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Benchmarks.Recycling;

/// <summary>
/// Frames of the game's collection screen, built as the game builds it, with 500 owned creatures each with a
/// picture of its own: a steady frame, and frames scrolled 37 units at a time (lines entering the view rebound).
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
public class CollectionScreenBenchmark
{
    public const int Creatures = 500;

    private HeadlessHost host = null!;
    private UICreatureCollectionRecycler grid = null!;
    private double offset;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        var children = GameConfig.Ins!.creatureConfigs[CreatureDataController.childDataIndex].elementLs;
        for (int i = 0; i < Creatures; i++)
        {
            var c = CreatureCollectionData.FromChild(children[i % children.Count], 1 + i % 5);
            c.collectionIndex = i;
            c.ascensionLevel = i % 3;
            c.avatar = new Texture2D(16, 16).CreateSprite();
            CreatureCollectionManager.creatureSaved.Add(c);
        }
        // the tip was seen long ago: no overlay in the frames measured
        UserSaveData.Ins!.TutorialTipsPlayed!.Add(TutorialTip.ViewCardDetail);

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var root = new GameObject("Screens", typeof(RectTransform));
        root.transform.SetParent(canvas.transform, false);
        ((RectTransform)root.transform).Stretch();
        var screens = root.AddComponent<UIGameGroupController>();
        screens.container = root.transform;
        UICollectionGroup? collection = null;
        foreach (var state in Enum.GetValues<GameGroupState>())
        {
            var screen = new GameObject(state + " Screen", typeof(RectTransform));
            screen.transform.SetParent(root.transform, false);
            ((RectTransform)screen.transform).Stretch();
            if (state == GameGroupState.Collection) collection = CollectionScreenTemplate.Build(screen.transform);
            else screen.AddComponent<UIGameGroup>().gameGroupState = state;
        }
        screens.ChangeGroup(GameGroupState.Collection, 0f, true);
        host.Step(5);
        grid = collection!.GetComponent<CreatureCollectionHandler>()!.creatureCollectionRecycler!;
        if (grid.ItemsCount != Creatures) throw new InvalidOperationException("the grid shows " + grid.ItemsCount + " cards");
        // every line once, so what is cached on first sight is in place before the measured frames
        for (int i = 0; i < 400; i++) ScrolledFrame();
    }

    /// <summary>Nothing moved: the visible cards are laid out and drawn again.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();

    /// <summary>The grid moved 37 units since the last frame; lines entering the view are rebound to their creatures.</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        offset += 37;
        if (offset > grid.ScrollableSize) offset = 0;
        grid.Content.anchoredPosition = new Vector2(0f, (float)offset);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
