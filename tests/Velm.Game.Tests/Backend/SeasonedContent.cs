/*
 * Supplies tests with live-ops content whose seasons are fixed in a constant while its other
 * tables come from the repository. Load assembles a temporary folder from four copied files and
 * one written calendar, passes it to the real loader and deletes it again. The one-argument
 * overload uses Seasons; the other lets a test pass its own calendar text. Since the loader reads
 * real files, a malformed row or an unknown reward id meets the same parsing as in the service.
 */
using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// Live-ops content with one season of every kind running on the fixture's day (2026-01-01), and the repository's
/// login calendars, gift shop, tavern pool and referral steps.
/// </summary>
internal static class SeasonedContent
{
    /// <summary>
    /// One JSON object per line, twelve kinds in all; the raw string strips the indentation of its
    /// closing quotes, so each row starts at its brace. The narrowest window is PV1, 2025-12-29 to
    /// 2026-01-05, so all twelve overlap only inside it, and a test clock moved past it loses that
    /// season first. The PVP shop's RefreshDateUtcSec, 1767571200, is 2026-01-05T00:00:00Z, the
    /// same moment as the season's End; change both together. Tests elsewhere rely on the ids and
    /// reward counts, such as BP1 and the two LP1 rewards.
    /// </summary>
    public const string Seasons = """
        {"Kind":"BATTLEPASS","Id":"BP1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"FreeRewards":[{"MO":100},{"GM":5}],"PremiumRewards":[{"GM":20},{"GM":30},{"GM":50}]}}
        {"Kind":"MAZE","Id":"MZ2","Start":"2025-12-15T00:00:00Z","End":"2026-01-15T00:00:00Z","Meta":{"MaxWave":20,"Rewards":[{"Wave":5,"Reward":{"MO":500}},{"Wave":10,"Reward":{"GM":10,"MO":900}}]}}
        {"Kind":"WORLDBOSS","Id":"WB1","Start":"2025-12-20T00:00:00Z","End":"2026-01-20T00:00:00Z","Meta":{"LevelIds":["GreenPlain_Chapter1"],"BossId":"OrcMiniBoss","Achievements":[{"AchievementId":"PlayedCount","Rewards":[{"RA":1,"R":{"GM":10}},{"RA":5,"R":{"GM":30}}]},{"AchievementId":"HighestDamageDealt","Rewards":[{"RA":10000,"R":{"MO":800}}]}]}}
        {"Kind":"FESTIVAL","Id":"Snow","Start":"2025-12-24T00:00:00Z","End":"2026-01-07T00:00:00Z","Meta":{"FestivalItemInfos":[{"FestivalGiftItemId":"MO","MinFestivalGiftDropPerLevel":1,"MaxFestivalGiftDropPerLevel":3}],"Achievements":{"A1":{"AchievementId":"A1","RequiredItems":{"MO":10},"MaxClaimableCount":5,"Reward":{"GM":5}}},"FestivalProducts":[{"ProductId":"SnowPack","CurrencyType":"Diamond","Price":50,"PurchaseLimit":2,"Rewards":{"WeaponScroll":3}}],"FestivalMinionEnemyId":"Slime","FestivalMinionGiftDropAmount":4}}
        {"Kind":"MUTATE","Id":"MU1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"MMMT":2,"MMR":{"MO":1500,"GM":3}}}
        {"Kind":"PVP","Id":"PV1","Start":"2025-12-29T00:00:00Z","End":"2026-01-05T00:00:00Z","Meta":{"LevelMetaData":{"LevelType":"SurviveTime","TimeLimit":90,"SpawnCommandWave":["Easy"],"CurrentLevelType":2,"AssetOrder":1,"MaxFreeAttempt":3,"MaxPaidAttempt":2,"MinDifficulty":1,"MaxDifficulty":2,"GemCost":20},"ShopMetaData":{"RefreshDateUtcSec":1767571200,"PvpShopItems":[{"ItemUniqueId":"pv1","ItemId":"GM","ItemAmount":10,"PvpCoinPrice":30,"PurchaseLimit":1}]}}}
        {"Kind":"EVENTLEVELS","Id":"EV1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"GoldRush":{"Id":"GoldRush","LevelId":"GoldRush","IsActive":true,"AvailableDays":[0,6],"FreeEntryPerDay":2,"GemEntryPerDay":1,"GMCost":20,"ENCost":5}}}
        {"Kind":"DAILYCHALLENGE","Id":"DC1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"Challenges":[{"ChallengeId":"Floor1","ChallengeType":"Battle","WinCondition":"SurviveTime","WinConditionFloatParam1":60,"EnemyIds":"Easy","Difficulty":1.5,"BattleStartingSkillUpgradeIds":[],"ItemRewards":{"GM":5},"RewardPowerId":"","LevelNum":1,"AssetLevelOrder":1}]}}
        {"Kind":"METALEVELPASS","Id":"MP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"MetaLevelRequire":2,"Reward":{"GM":10}}]}}
        {"Kind":"LEVELPASS","Id":"LP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelOrderRequire":1,"Reward":{"MO":500}},{"LevelOrderRequire":3,"Reward":{"MO":900}}]}}
        {"Kind":"HEROLEVELPASS","Id":"HP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelOrderRequire":2,"Reward":{"GM":15}}]}}
        {"Kind":"CHALLENGEPASS","Id":"CP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelNumForUi":1,"ChallengeIndexRequire":0,"Reward":{"GM":5}}]}}
        """;

    /// <summary>The content above, written to a folder of its own and loaded as the service loads it (every reward checked by the tables).</summary>
    public static LiveOpsContent Load(SerializedStaticGameDatabase database) => Load(database, Seasons);

    /// <summary>The repository's other live-ops files with <paramref name="seasons"/> as the calendar.</summary>
    public static LiveOpsContent Load(SerializedStaticGameDatabase database, string seasons)
    {
        // A fresh Guid in the name keeps tests running at the same time from writing into or
        // deleting each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "velm-seasons-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var server = Path.Combine(RepoContent.Folder, "server");
            // The seasons file is left out of this list because it is written below from the
            // argument. A missing repository file makes the copy throw, which fails the test
            // before anything is loaded.
            foreach (var file in new[] { LiveOpsContent.LoginCalendarsFile, LiveOpsContent.GiftShopFile, LiveOpsContent.TavernPoolFile, LiveOpsContent.ReferralStepsFile })
                File.Copy(Path.Combine(server, file), Path.Combine(folder, file));
            File.WriteAllText(Path.Combine(folder, LiveOpsContent.SeasonsFile), seasons);
            // The result is evaluated before the finally block deletes the folder, so whatever the
            // content needs from these files has to be read during this call. The log callback
            // discards its lines, so loader messages do not reach the test output.
            return LiveOpsContent.Load(folder, database, new ServiceLog(static _ => { }));
        }
        finally
        {
            // Runs on failure as well, so a calendar that the loader rejects leaves no folder
            // behind; recursive is needed because the folder still holds its files.
            Directory.Delete(folder, recursive: true);
        }
    }
}
