using System.Globalization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// What the two kinds of level row share: drawing one level against the player's pass, claiming from it and its
/// show animation. Main thread.
/// </summary>
internal static class BattlePassRowView
{
    /// <summary>A level below the one worked on is complete; its premium node also needs the premium pass.</summary>
    public static void Draw(BattlePassLevel level, Text? levelText, UIBattlePassReward? reward, UIBattlePassReward? premiumReward,
        GameObject? unlockNode, GameObject? lastestUnlockNode)
    {
        var arena = UserArena.Ins;
        int current = arena?.Level ?? -1;
        bool complete = level.level < current;
        if (levelText is { IsAlive: true } t) t.text = level.level.ToString(CultureInfo.InvariantCulture);
        unlockNode?.SetActive(complete);
        lastestUnlockNode?.SetActive(current == level.level + 1);
        DrawNode(reward, arena, level, false, complete);
        DrawNode(premiumReward, arena, level, true, complete && arena?.PaidPremium == true);
    }

    private static void DrawNode(UIBattlePassReward? node, UserArena? arena, BattlePassLevel level, bool premium, bool complete)
    {
        if (node is not { IsAlive: true }) return;
        if (arena?.GetReward(level, premium) is { } bundle) node.SetReward(bundle);
        bool claimable = complete && arena?.CanClaimReward(level.level, premium) == true;
        node.Unlocked = complete;
        node.CanClaim = claimable;
        node.Claimed = complete && !claimable;
    }

    public static void Claim(BattlePassLevel? level, bool premium)
    {
        if (level is not null) UserArena.Ins?.ClaimReward(level.level, premium);
    }

    /// <summary>Each animation's tween is made once and restarted on every call.</summary>
    public static void PlayShowAnimation(IEnumerable<TweenAnimation> animations)
    {
        foreach (var animation in animations)
        {
            if (animation is not { IsAlive: true }) continue;
            animation.CreateTween();
            animation.Restart();
        }
    }
}
