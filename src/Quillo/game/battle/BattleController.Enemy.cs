using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;

public partial class BattleController
{
    /// <summary>How long a card's picture may take before the card turns into a saved local opponent.</summary>
    public const float kEnemySpriteTimeout = 2f;

    /// <summary>The pause after a team is drawn, on unscaled time.</summary>
    public const float kGenerationWait = 1f;

    public List<CreatureCollectionData> currentEnemyDatas = new();
    public List<UICreatureBattleCard> enemyDeskLs = new();

    /// <summary>Where a creature's picture comes from, by its key; the creature service's picture store unless set.</summary>
    public Func<string, Task<Sprite?>>? creatureSprites;

    /// <summary>Drops one picture from the in-memory picture cache, by key; the creature service's cache unless set.</summary>
    public Action<string>? dropCreatureSprite;

    /// <summary>A team drawn around the player's loaded team and the run's difficulty, 1 s after the draw.</summary>
    public async Task<List<CreatureCollectionData>> RandomEnemy()
    {
        int power = playerBattleTeam?.TotalPower ?? 0, count = playerBattleTeam?.loadedCardAmount ?? 0;
        var team = EnemyTeamGenerator.Generate(power, count, totalDifficultValue, Table(2));
        if (team.Count == 0) team = FallbackTeam(count);
        await BattleWait.Seconds(kGenerationWait, true, this);
        return team;
    }

    // a battle always has a target: the saved local opponents, else the weakest child at level 1
    private List<CreatureCollectionData> FallbackTeam(int count)
    {
        Debug.LogWarning("T-- No children entry fits the enemy budget, take the local enemies");
        var team = EnemyTeamGenerator.FromLocalOpponents(UserSaveData.Ins?.enemyLocalDataSaveds, count);
        if (team.Count > 0) return team;
        var weakest = Table(2).Where(e => e.power > 0).OrderBy(e => e.power).FirstOrDefault();
        return weakest is null ? team : new List<CreatureCollectionData> { CreatureCollectionData.FromChild(weakest, 1) };
    }

    /// <summary>Draws the opponent team, waits for each card's picture in turn and loads the cards into the opponent's team.</summary>
    public async Task GetEnemyDatas()
    {
        DropEnemyPictures();
        currentEnemyDatas.Clear();
        currentEnemyDatas = await RandomEnemy();
        var widgets = enemyDeskLs.Take(currentEnemyDatas.Count).ToList();
        for (int i = 0; i < widgets.Count; i++)
        {
            await TryGetEnemySprite(currentEnemyDatas[i]);
            widgets[i].transform.localScale = System.Numerics.Vector3.Zero;
            widgets[i].SetData(currentEnemyDatas[i]);
        }
        enemyBattleTeam?.LoadCards(widgets, false, false);
    }

    /// <summary>
    /// The record's picture from the store, unless 2 s of real time pass first or the store has none: then the
    /// local fallback decides, and a picture that comes later is dropped. Ends as soon as one of them decides: a
    /// store that never answers does not hold the battle (the fetch ends on its own, with its time-out).
    /// </summary>
    public Task TryGetEnemySprite(CreatureCollectionData record)
    {
        var decided = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var timer = Tweens.DelayedCall(kEnemySpriteTimeout, () =>
        {
            if (decided.Task.IsCompleted) return;
            TryGetFromLocal(record);
            decided.TrySetResult();
        }, true, this);
        Fetched(record, timer, decided).Forget("Enemy picture");
        return decided.Task;
    }

    private async Task Fetched(CreatureCollectionData record, DelayedCall timer, TaskCompletionSource decided)
    {
        Sprite? sprite;
        try { sprite = await FetchSprite(record.SpriteID); }
        finally { timer.Kill(); }
        // main thread: the timer cannot fire between the check and the decision
        if (decided.Task.IsCompleted) return;
        if (sprite is not null) record.avatar = sprite;
        else TryGetFromLocal(record);
        decided.TrySetResult();
    }

    /// <summary>The card takes the name and kind of the first saved local opponent of its rarity and that one's picture, or a father's picture when there is none. Runs on its own.</summary>
    public void TryGetFromLocal(CreatureCollectionData record, Action? onDone = null) =>
        FromLocal(record, onDone).Forget("Enemy fallback");

    private async Task FromLocal(CreatureCollectionData record, Action? onDone)
    {
        var saved = UserSaveData.Ins?.enemyLocalDataSaveds?.Find(s => s.rarity == record.rarity);
        if (saved is not null)
        {
            Debug.Log("T-- get enemy is out time, switch data from: " + record.SpriteID + " to: " + saved.SpriteID);
            var copy = saved.CloneCollecion();
            record.name = copy.name;
            record.powerType = copy.powerType;
            record.avatar = await FetchSprite(saved.SpriteID) ?? FakeAvatar();
        }
        else
        {
            Debug.Log("T-- get enemy is out time, get fake avatar");
            record.avatar = FakeAvatar();
        }
        onDone?.Invoke();
    }

    private static Sprite? FakeAvatar() => Table(0).Random()?.avatar;

    private async Task<Sprite?> FetchSprite(string key)
    {
        var source = creatureSprites ?? ServiceSprites();
        if (source is null) return null;
        try
        {
            return await source(key);
        }
        catch (Exception e)
        {
            Debug.LogWarning("T-- enemy picture " + key + " failed: " + e.Message);
            return null;
        }
    }

    /// <summary>The opponent's pictures leave the memory cache whenever its team is replaced or the screen is reset.</summary>
    public void DropEnemyPictures()
    {
        if (currentEnemyDatas.Count == 0) return;
        var drop = dropCreatureSprite ?? ServiceDrop();
        if (drop is null) return;
        foreach (var record in currentEnemyDatas) drop(record.SpriteID);
    }

    private static Func<string, Task<Sprite?>>? ServiceSprites() => CreatureDataController.Ins is { } service ? service.GetCreatureSprite : null;

    private static Action<string>? ServiceDrop() => CreatureDataController.Ins is { } service ? service.RemoveSpriteFromLocalSaved : null;

    private static IReadOnlyList<CreatureData> Table(int index)
    {
        var tables = GameConfig.Ins?.creatureConfigs;
        return tables is not null && index < tables.Count ? tables[index].elementLs : Array.Empty<CreatureData>();
    }
}
