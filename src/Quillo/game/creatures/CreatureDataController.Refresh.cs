using System.Globalization;
using korvo;
using Quillo.Engine;

public partial class CreatureDataController
{
    /// <summary>
    /// Loads the refresh sets once, moves to the next set when the free-refresh timer is due (a timer never set
    /// is due), rebuilds the father and mother lists when they are empty, then runs <paramref name="onDone"/>.
    /// </summary>
    public static void CheckCreatureList(Action? onDone = null)
    {
        if (allCreatureStringLs.Count == 0) LoadSets();
        if (UserSaveData.Ins is not { } save) return;
        if (save.creatureFreeTime!.DiffSeconds > 0)
        {
            if (creatureFatherRefreshList.Count == 0 || creatureMotherRefreshList.Count == 0) UpdateCreatureRefreshLs(false, onDone);
            else onDone?.Invoke();
            return;
        }
        save.creatureFreeAvailableList!.Clear();
        creatureFatherRefreshList.Clear();
        creatureMotherRefreshList.Clear();
        save.currentCreatureRefreshIndex++;
        if (save.currentCreatureRefreshIndex > allCreatureStringLs.Count - 1) save.currentCreatureRefreshIndex = 0;
        Rebuild(true, save);
        // the new period is saved once, with the timer: set, index and free parents together
        int hours = RemoteConfigManager.Ins?.creatureFreeRefreshTime ?? RemoteConfigManager.kDefaultCreatureFreeRefreshTime;
        GrowTimeHelper.UpdateTimeBySecond(save.creatureFreeTime, hours * 3600);
        onDone?.Invoke();
    }

    // a remote table is taken only when every set of it reads; otherwise the table in force stays
    private static void LoadSets()
    {
        var remote = RemoteConfig.GetString(RemoteDefine.kCreatureListString1, defaultStringLs);
        if (string.IsNullOrEmpty(remote)) Debug.Log("T-- get creature sheets from Remote failed");
        else if (RefreshSetTable.FindProblem(remote, Table(fatherDataIndex)?.Count ?? 0, Table(motherDataIndex)?.Count ?? 0) is { } problem) Debug.LogWarning("T-- creature sheets from Remote refused: " + problem);
        else
        {
            defaultStringLs = remote;
            Debug.Log("T-- get creature sheets from Remote complete");
        }
        allCreatureStringLs.AddRange(defaultStringLs.Split('/'));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T-- Get all creature list complete - count :{0}", allCreatureStringLs.Count));
    }

    /// <summary>Rebuilds the father and mother lists from the current set; with <paramref name="isRefresh"/> also the free list.</summary>
    public static void UpdateCreatureRefreshLs(bool isRefresh, Action? onDone)
    {
        if (UserSaveData.Ins is not { } save) return;
        // one save for the whole refresh, not one per parent
        if (Rebuild(isRefresh, save)) save.SaveInBackground();
        onDone?.Invoke();
    }

    // true when the saved record changed
    private static bool Rebuild(bool isRefresh, UserSaveData save)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T-- start update refresh {0}", allCreatureStringLs.Count));
        bool changed = isRefresh;
        if (save.currentCreatureRefreshIndex < 0 || save.currentCreatureRefreshIndex >= allCreatureStringLs.Count)
        {
            save.currentCreatureRefreshIndex = 0;
            changed = true;
        }
        var parts = allCreatureStringLs[save.currentCreatureRefreshIndex].Split('-');
        // rebuilt, not added to: a list that is still full must not gain its parents a second time
        creatureFatherRefreshList.Clear();
        creatureMotherRefreshList.Clear();
        AddParents(parts[0], Table(fatherDataIndex), creatureFatherRefreshList, isRefresh, save);
        AddParents(parts[1], Table(motherDataIndex), creatureMotherRefreshList, isRefresh, save);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--Get creature list {0} is complete", save.currentCreatureRefreshIndex));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--father count: {0} --mother count: {1} ", creatureFatherRefreshList.Count, creatureMotherRefreshList.Count));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--Get free list is complete - count : {0}", save.creatureFreeAvailableList!.Count));
        return changed;
    }

    private static void AddParents(string part, List<CreatureData>? table, List<CreatureData> list, bool isRefresh, UserSaveData save)
    {
        int count = table?.Count ?? 0;
        foreach (var entry in part.Split(','))
        {
            RefreshSetTable.TryRead(entry, out int n, out bool offerOnly);
            if (n < 1 || n > count)
            {
                Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "T-- Creature {0} Not Exist!!", n));
                continue;
            }
            var parent = table![n - 1];
            list.Add(parent);
            if (offerOnly || !parent.freeUnlock) continue;
            if (isRefresh) save.creatureFreeAvailableList!.Add(parent.Clone());
        }
    }
}
