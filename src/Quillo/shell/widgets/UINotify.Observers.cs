namespace korvo;

public partial class UINotify
{
    public class AchievementGroupObserver(UINotify notify) : IObserver
    {
        public readonly UINotify notify = notify;

        public void OnNotify(IObservable data, string[] scopes) =>
            notify.Show(UserAchievement.Ins?.HaveAchievementReward((int)notify.achievementGroupId) == true);
    }

    public class QuestGroupObserver(UINotify notify) : IObserver
    {
        public readonly UINotify notify = notify;

        public void OnNotify(IObservable data, string[] scopes)
        {
            var quests = UserQuest.Ins;
            int id = (int)notify.questGroupId;
            // a timed group is held only from its first login on; until then the badge hides
            if (quests?.FindGroup(id) is null)
            {
                notify.ReportMissing("quest group", id);
                notify.Show(false);
                return;
            }
            notify.Show(quests.HaveReward(id) || quests.HavePointReward(id));
        }
    }

    public class QuestObserver(UINotify notify) : IObserver
    {
        public readonly UINotify notify = notify;

        public void OnNotify(IObservable data, string[] scopes) =>
            notify.Show(UserQuest.Ins?.Find((int)notify.questId) is { CanClaim: true, claimed: false });
    }

    public class BattlePassObserver(UINotify notify) : IObserver
    {
        public readonly UINotify notify = notify;

        public void OnNotify(IObservable data, string[] scopes) => notify.Show(UserArena.Ins?.HaveRewardCanClaim == true);
    }

    public class IAPGroupObserver(UINotify notify) : IObserver
    {
        public readonly UINotify notify = notify;

        public void OnNotify(IObservable data, string[] scopes) => notify.Show(UserStore.Ins is { } store && store.FindGroup((int)notify.iapGroupId) is not null && store.HaveFreePackage((int)notify.iapGroupId));
    }

    public class ShopObserver(UINotify notify) : IObserver
    {
        public readonly UINotify notify = notify;

        public void OnNotify(IObservable data, string[] scopes) => notify.Show(UserShop.Ins?.Find((int)notify.shopId)?.HaveFreeItem == true);
    }
}
