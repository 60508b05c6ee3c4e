using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The season pass on a data-source list that is its own data source: a cell per configured level and the final
/// level's cell last, centred on the level worked on. A cell plays its show animation the first time its level
/// comes into view in this list. Main thread.
/// </summary>
public class UIBattlePassScroller : RecyclingScroller, IRecyclingScrollerDelegate, IObserver
{
    public UIBattlePassCell? template;
    public UIBattlePassFinalCell? finalCell;
    [NonSerialized] public List<BattlePassLevel> levels = new();
    [NonSerialized] public HashSet<int> animateds = new();
    [NonSerialized] private bool observing;

    protected override void Start()
    {
        base.Start();
        Delegate = this;
        cellViewVisibilityChanged += OnCellViewVisibilityChanged;
        observing = true;
        UserArena.Ins?.Subscribe(this);
    }

    protected override void OnDestroy()
    {
        if (observing) UserArena.Ins?.Unsubscribe(this);
        observing = false;
        base.OnDestroy();
    }

    /// <summary>The item the list centres: the level worked on, or the final item past the last level.</summary>
    public static int CurrentIndex(int levelCount) => Math.Max(0, Math.Min(levelCount, (UserArena.Ins?.Level ?? 1) - 1));

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        levels = ArenaAsset.Ins?.levels ?? new List<BattlePassLevel>();
        ReloadData();
        JumpToDataIndex(CurrentIndex(levels.Count), 0.5f, 0f, true, tweenTime: 0f);
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => levels.Count + 1;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex)
    {
        Behaviour? cell = dataIndex < levels.Count ? template : finalCell;
        if (cell is not { IsAlive: true }) return 0f;
        var size = ((RectTransform)cell.transform).rect.size;
        return horizontal ? size.X : size.Y;
    }

    public RecyclingCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        if (dataIndex < levels.Count)
        {
            var cell = (UIBattlePassCell)GetCellView(template ?? throw new InvalidOperationException(name + " has no level cell template"));
            cell.gameObject.SetActive(true);
            cell.BattlePassLevel = levels[dataIndex];
            cell.SetData(levels[dataIndex]);
            return cell;
        }
        var final = (UIBattlePassFinalCell)GetCellView(finalCell ?? throw new InvalidOperationException(name + " has no final cell template"));
        final.gameObject.SetActive(true);
        if (ArenaAsset.Ins?.finalLevel is { } last)
        {
            final.BattlePassLevel = last;
            final.SetData(last);
        }
        return final;
    }

    private void OnCellViewVisibilityChanged(RecyclingCellView view)
    {
        if (!view.active) return;
        var shown = view switch
        {
            UIBattlePassCell c => c.BattlePassLevel,
            UIBattlePassFinalCell f => f.BattlePassLevel,
            _ => null,
        };
        if (shown is not null && view is IBattlePassCell cell && animateds.Add(shown.level)) cell.PlayShowAnimation();
    }
}
