using Velm.Backend.Players;
using Velm.Backend.Store;
using static Velm.Backend.Progression.ProgressionRecords;

namespace Velm.Backend.Progression;

/// <summary>
/// "ClaimAchievement_Entity" {"id": the ladder's name, "order": its step}: the ladder's next step, once its goal is
/// met by what the service holds of the player (campaign waves, account level, peaks, heroes, equipment). Grants the
/// step's gems; its count of claimed steps in the core record's "ACH" moves on. Answers "GR" (the gems) and "CORE".
/// Refused: a bad id or order 1, a step that is not the next or whose goal is not met 3.
/// </summary>
internal sealed class ClaimAchievementFunction(ProgressionContent content, ServiceLog log) : IServiceFunction
{
    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core]) is { } unreadable) return unreadable;
        var id = TextArgument(call.Argument, "id");
        if (id is null || IntArgument(call.Argument, "order") is not { } order || !TryLadder(id, out var type))
            return Refuse(log, call, "InvalidArguments", ServiceRefusal.InvalidArguments, "\"id\" must name an achievement and \"order\" be a whole number");
        var core = state.Record(PlayerStateRecords.Core);
        var claimed = core["ACH"] is System.Text.Json.Nodes.JsonObject ach ? Int(ach[id]) : 0;
        if (order != claimed + 1 || !content.TryGetAchievement(type, order, out var step))
            return Refuse(log, call, "NotClaimable", ClaimCodes.Progress, $"step {order} of {id} is not its next one ({claimed} claimed)");
        var progress = Progress(state, core, type, step.Level);
        if (progress < step.Target) return Refuse(log, call, "NotClaimable", ClaimCodes.Progress, $"{id} step {order} needs {step.Target}, the player has {progress}");

        if (!state.TryChange(ProgressionContent.AchievementRewardId, step.Gems, call.CallKey)) throw new InvalidOperationException("a grant of gems was refused");
        Object(core, "ACH")[id] = order;
        state.Changed(PlayerStateRecords.Core);
        state.Save();
        log.Write($"Account {call.AccountId} claimed achievement {id} step {order}: {step.Gems} gems");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("GR", step.Gems);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            w.WriteEndObject();
        });
    }

    // A ladder's name only: a number would parse to any value.
    static bool TryLadder(string id, out AchievementType type) =>
        Enum.TryParse(id, ignoreCase: false, out type) && type != AchievementType.None && Enum.IsDefined(type) && type.ToString() == id;

    int Progress(PlayerState state, System.Text.Json.Nodes.JsonObject core, AchievementType type, int levelOrder) => type switch
    {
        AchievementType.NormalLevelWave => content.WavesReached(core, LevelType.CampaignNormal, levelOrder),
        AchievementType.HeroLevelWave => content.WavesReached(core, LevelType.CampaignHard, levelOrder),
        AchievementType.MetaLevel => Int(core["LV"]),
        // The peaks bought: the sum of every peak's level.
        AchievementType.Talent => state.Record(PlayerStateRecords.Peak)["PK"] is System.Text.Json.Nodes.JsonObject peaks ? peaks.Sum(p => Math.Max(0, Int(p.Value))) : 0,
        AchievementType.CharacterOwn => state.Heroes.Count,
        AchievementType.CharacterStar => state.Heroes.Count == 0 ? 0 : state.Heroes.Max(h => h.Star),
        AchievementType.CharacterLv => state.Heroes.Count == 0 ? 0 : state.Heroes.Max(h => h.Level),
        AchievementType.EquipmentTier => state.Equipment.Count == 0 ? 0 : state.Equipment.Max(p => Enum.TryParse<ItemTier>(p.Tier, out var tier) ? (int)tier : 0),
        AchievementType.EquipmentLevel => state.Equipment.Count == 0 ? 0 : state.Equipment.Max(p => p.Level),
        _ => 0,
    };
}
