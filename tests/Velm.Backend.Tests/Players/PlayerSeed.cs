using Velm.Backend.LiveOps;
using Velm.Backend.Players.Syncs;

namespace Velm.Backend.Tests.Players;

/// <summary>
/// Players with state, made the way the registration leaves them (the account marked as having state and one record
/// of each kind), so that the syncs and the referral are tested before the registration is theirs to call.
/// </summary>
public static class PlayerSeed
{
    /// <summary>A service over the real functions and <paramref name="content"/> (none authored when not given).</summary>
    public static ServiceFixture Service(LiveOpsContent? content = null) => new(functions: log => GameServiceFunctions.Create(content ?? LiveOpsContent.Empty, log));

    /// <summary>The records of a player some battles in, by kind, in the client's short keys.</summary>
    public static Dictionary<string, string> Records(string accountId, long nowUtc) => new(StringComparer.Ordinal)
    {
        [RecordKind.Core] = $$"""{"PID":"{{accountId}}","LV":5,"NLXP":120,"TBC":14,"NCL":3,"NCW":4,"HC":2,"MHS":1,"ACH":{"NormalWaveReward":4},"TZO":60,"HAD":true}""",
        [RecordKind.Event] = """{"ACS":3,"ACFM":3,"ACEN":3,"ACBW":3,"ACES":3,"STM":3600,"CDD":29}""",
        [RecordKind.Peak] = """{"NC":100,"CPR":{"PeakAttack":true},"PK":{"PeakHealth":2}}""",
        [RecordKind.Social] = $$"""{"SR":false,"PID":"{{accountId}}","SGPIDS":[],"SGCRIS":[]}""",
        [RecordKind.Shop] = """{"PH":{"gem_s":1},"PLOCSLE":2,"BPC":0,"MPP":false,"LPP":false,"HLPP":false,"SCPP":false,"MPFC":false,"LPFC":false,"HLPFC":false,"SCPFC":false}""",
        [RecordKind.Tavern] = """{"TCR":[],"TRC":0,"TED":0}""",
        [RecordKind.WishPool] = """{"SWEAPON":"","SBODY":"","SRING":"","SPET":"","SBELT":"","SLOCKET":"","PSIZE":0,"GRANTED":0}""",
        [RecordKind.EquipSouls] = "{}",
        [RecordKind.Dragon] = """{"Fire":{"Level":1,"PendingSkills":[],"ConfirmedSkills":["FireBurst"]}}""",
        [RecordKind.Profile] = "{}",
        [RecordKind.BattlePass] = """{"BID":"","PAID":"","MP":0,"CFRI":[],"CPRI":[]}""",
        [RecordKind.Passes] = """{"LevelProgressPassRecord":{"ClaimedLevelOrders":[1,2]}}""",
        [RecordKind.Maze] = """{"MHW":0,"MCW":0,"MCRT":{},"MCRI":[],"MED":0}""",
        [RecordKind.Mutate] = """{"MMIA":false,"MMMT":0,"MMO":1,"MMCRT":{},"MMR":{},"MMED":0}""",
        [RecordKind.WorldBoss] = """{"WBID":"","WBHC":0,"WBHD":0,"WBTD":0,"WBPC":0,"WBCR":"D1","WBCRXP":0,"WBNRXP":0,"WBCRI":{}}""",
        [RecordKind.Festival] = """{"FCR":{}}""",
        [RecordKind.DailyChallenge] = """{"CurrentChallengeId":"Floor1","CurrentChallengeIndex":0,"ChallengePassed":false,"UnlockUtcSec":0,"LearntPowerIds":{},"IsComingSoon":false}""",
        [RecordKind.Raids] = """{"CharacterIdsRaidInProgress":[],"Records":[{"LO":2,"RFUTC":0,"CID":"","ORS":3600,"RE":{"MO":100}}]}""",
        [RecordKind.Pvp] = """{"LevelRecord":{"AttemptToday":1,"CurrentRank":4,"CurrentScore":250,"ScoreToNextRank":400,"NextRankCoinReward":5,"RankInfos":[{"Adjective":1,"Noun":2,"Icon":3,"Score":0,"IsPlayerSelf":true,"PvpCoinWorth":5}]},"ShopRecord":{"PurchaseRecord":{}}}""",
        [RecordKind.MailState] = $$"""{"MESS":[{"Id":"m1","Title":"Welcome","Message":"A gift","Rewards":{"GM":10},"ExpireDateUtcSec":{{nowUtc + 86400}}},{"Id":"m0","Title":"Old","Message":"Gone","Rewards":{},"ExpireDateUtcSec":{{nowUtc - 1}}}]}""",
    };

    /// <summary>Logs a player in and gives it state and the records of <see cref="Records"/>, changed by <paramref name="change"/>.</summary>
    public static (string Token, string AccountId) Player(ServiceFixture fixture, string customId = "device-1", Action<Dictionary<string, string>>? change = null)
    {
        var player = fixture.Login(customId);
        var records = Records(player.AccountId, fixture.Clock.GetUtcNow().ToUnixTimeSeconds());
        change?.Invoke(records);
        using var store = fixture.Store.Begin();
        store.MarkPlayerState(player.AccountId);
        foreach (var (kind, record) in records) store.SaveRecord(player.AccountId, kind, record);
        store.Commit();
        return player;
    }

    /// <summary>Every stored record of the player, by kind.</summary>
    public static Dictionary<string, string> Stored(ServiceFixture fixture, string accountId)
    {
        using var store = fixture.Store.Begin();
        return store.FindRecords(accountId).ToDictionary(row => row.Kind, row => row.Record, StringComparer.Ordinal);
    }

    /// <summary>The content of <paramref name="files"/> (name to lines) in a folder of its own, loaded over the real tables.</summary>
    public static LiveOpsContent Content(string folder, params (string File, string[] Lines)[] files)
    {
        Directory.CreateDirectory(folder);
        foreach (var (file, lines) in files) File.WriteAllLines(Path.Combine(folder, file), lines);
        return LiveOpsContent.Load(folder, LiveOpsTables.Database, new ServiceLog(_ => { }));
    }
}
