using korvo;
using Quillo.Engine;

/// <summary>Re-arms the game's timers (with the empty key) and saves the game's record at once.</summary>
public static class GrowTimeHelper
{
    public static void UpdateTimeBySecond(SynchronizableTime timer, int growTime) =>
        Rearm(timer.UpdateTimeBySecond("", growTime), "Timer by seconds");

    public static void UpdateTimeByDay(SynchronizableTime timer, int dayTime) =>
        Rearm(timer.UpdateTimeByDay("", dayTime), "Timer by days");

    public static void UpdateTimeByWeek(SynchronizableTime timer, int weekTime) =>
        Rearm(timer.UpdateTimeByWeek("", weekTime), "Timer by weeks");

    // on the device the due time is set before the task returns; a server answer lands later and is saved then
    private static void Rearm(Task update, string what)
    {
        UserSaveData.Ins?.Save();
        if (update.IsCompleted) return;
        SaveWhenDone(update).Forget(what);
    }

    private static async Task SaveWhenDone(Task update)
    {
        await update;
        UserSaveData.Ins?.Save();
    }
}
