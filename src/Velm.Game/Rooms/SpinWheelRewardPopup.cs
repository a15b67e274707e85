using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The reward wheel a mini-boss leaves behind: six slots, one fixed in advance by a seed. Only the draw of the slots
/// and the reward of a free spin are here yet.
/// </summary>
public class SpinWheelRewardPopup : CanvasGroupPopup
{
    /// <summary>
    /// The six slots of a wheel and the one it stops on, drawn from the shared generator seeded with
    /// <paramref name="randomSeed"/>; the shared stream goes on afterwards from a seed it drew before (<see cref="SeededRandom"/>): the seed alone fixes the outcome.
    /// </summary>
    public static List<SkillUpgradeId> GetSkillUpgradeIds(int randomSeed, SpinWheelRewardType type, out SkillUpgradeId chosen)
    {
        using var seeded = SeededRandom.Begin(randomSeed);
        List<SkillUpgradeId> slots;
        if (type == SpinWheelRewardType.WatchAd)
        {
            slots =
            [
                SkillUpgradeId.BossRewardExtraGem1, SkillUpgradeId.BossRewardExtraGem2, SkillUpgradeId.BossRewardExtraGem3,
                SkillUpgradeId.BossRewardExtraMoney1, SkillUpgradeId.BossRewardExtraMoney2, SkillUpgradeId.BossRewardExtraMoney3,
            ];
        }
        else
        {
            var total = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
            var picks = GameEquations.PickSkillUpgradeIds(SkillUpgradeType.Boss, 3, total, LearntSkillUpgradeIds());
            slots = picks.Count > 2 ? picks.EvenlyDistributeToListRandomly(3) : picks.DuplicableDistributeToListRandomly(3);
            slots.Add(SkillUpgradeId.BossRewardHeal);
            slots.Add(SkillUpgradeId.BossRewardMoneyExpSmall);
            slots.Add(ExtensionMethod.RandomBool() ? SkillUpgradeId.BossRewardHeal : SkillUpgradeId.BossRewardMoneyExpSmall);
        }
        // Six slots; fewer only when the table offers no boss skill at all, and the draw stays inside the wheel.
        chosen = slots[Random.Range(0, slots.Count)];
        return slots;
    }

    /// <summary>The item reward of a free spin of the level's wheel; an empty bag when the wheel stops on a skill.</summary>
    public static PlayerRewardDataContainer RandomNonAdReward(string levelId)
    {
        GetSkillUpgradeIds(ExtensionMethod.RandomInt(), SpinWheelRewardType.MiniBoss, out var chosen);
        return SpinWheelRewardBox.ToRewardDataContainer(chosen, levelId);
    }

    static List<SkillUpgradeId> LearntSkillUpgradeIds()
    {
        var hero = GameSceneManager.CurrentSceneId == SceneId.Gameplay ? GameplayerManager.Instance?.PlayerRuntime : null;
        return hero.Alive() ? new List<SkillUpgradeId>(hero.LearntSkillUpgradeIds) : new List<SkillUpgradeId>();
    }
}
