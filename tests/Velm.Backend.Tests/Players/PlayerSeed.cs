using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Tests.Players;

/// <summary>
/// Players with state as the registration leaves them (the account marked as having state, the player's row and one
/// record of each kind), with records some battles in that a test can change or damage; the scenario tests register
/// through the service instead.
/// </summary>
public static class PlayerSeed
{
    /// <summary>A service over the real functions and <paramref name="content"/> (none authored when not given).</summary>
    public static ServiceFixture Service(LiveOpsContent? content = null) =>
        new(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, content ?? LiveOpsContent.Empty));

    /// <summary>The records of a player some battles in, by kind, in the client's short keys.</summary>
    public static Dictionary<string, string> Records(string accountId, long nowUtc) => new(StringComparer.Ordinal)
    {
        [PlayerStateRecords.Core] = $$"""{"PID":"{{accountId}}","LV":5,"NLXP":120,"TBC":14,"NCL":3,"NCW":4,"HC":2,"MHS":1,"ACH":{"NormalWaveReward":4},"TZO":60,"HAD":true}""",
        [PlayerStateRecords.Event] = """{"ACS":3,"ACFM":3,"ACEN":3,"ACBW":3,"ACES":3,"STM":3600,"CDD":29}""",
        [PlayerStateRecords.Peak] = """{"NC":100,"CPR":{"PeakAttack":true},"PK":{"PeakHealth":2}}""",
        [PlayerStateRecords.Social] = $$"""{"SR":false,"PID":"{{accountId}}","SGPIDS":[],"SGCRIS":[]}""",
        [PlayerStateRecords.Shop] = """{"PH":{"gem_s":1},"PLOCSLE":2,"BPC":0,"MPP":false,"LPP":false,"HLPP":false,"SCPP":false,"MPFC":false,"LPFC":false,"HLPFC":false,"SCPFC":false}""",
        [PlayerStateRecords.Tavern] = """{"TCR":[],"TRC":0,"TED":0}""",
        [PlayerStateRecords.WishPool] = """{"SWEAPON":"","SBODY":"","SRING":"","SPET":"","SBELT":"","SLOCKET":"","PSIZE":0,"GRANTED":0}""",
        [PlayerStateRecords.EquipmentSouls] = "{}",
        [PlayerStateRecords.Dragon] = """{"Fire":{"Level":1,"PendingSkills":[],"ConfirmedSkills":["FireBurst"]}}""",
        [PlayerStateRecords.Profile] = "{}",
        [PlayerStateRecords.BattlePass] = """{"BID":"","PAID":"","MP":0,"CFRI":[],"CPRI":[]}""",
        [PlayerStateRecords.Passes] = """{"LevelProgressPassRecord":{"ClaimedLevelOrders":[1,2]}}""",
        [PlayerStateRecords.Maze] = """{"MHW":0,"MCW":0,"MCRT":{},"MCRI":[],"MED":0}""",
        [PlayerStateRecords.Mutate] = """{"MMIA":false,"MMMT":0,"MMO":1,"MMCRT":{},"MMR":{},"MMED":0}""",
        [PlayerStateRecords.WorldBoss] = """{"WBID":"","WBHC":0,"WBHD":0,"WBTD":0,"WBPC":0,"WBCR":"D1","WBCRXP":0,"WBNRXP":0,"WBCRI":{}}""",
        [PlayerStateRecords.Festival] = """{"FCR":{}}""",
        [PlayerStateRecords.DailyChallenge] = """{"CurrentChallengeId":"Floor1","CurrentChallengeIndex":0,"ChallengePassed":false,"UnlockUtcSec":0,"LearntPowerIds":{},"IsComingSoon":false}""",
        [PlayerStateRecords.Raids] = """{"CharacterIdsRaidInProgress":[],"Records":[{"LO":2,"RFUTC":0,"CID":"","ORS":3600,"RE":{"MO":100}}]}""",
        [PlayerStateRecords.Pvp] = """{"LevelRecord":{"AttemptToday":1,"CurrentRank":4,"CurrentScore":250,"ScoreToNextRank":400,"NextRankCoinReward":5,"RankInfos":[{"Adjective":1,"Noun":2,"Icon":3,"Score":0,"IsPlayerSelf":true,"PvpCoinWorth":5}]},"ShopRecord":{"PurchaseRecord":{}}}""",
        [PlayerStateRecords.MailState] = $$"""{"MESS":[{"Id":"m1","Title":"Welcome","Message":"A gift","Rewards":{"GM":10},"ExpireDateUtcSec":{{nowUtc + 86400}}},{"Id":"m0","Title":"Old","Message":"Gone","Rewards":{},"ExpireDateUtcSec":{{nowUtc - 1}}}]}""",
    };

    /// <summary>Logs a player in and gives it state and the records of <see cref="Records"/>, changed by <paramref name="change"/>.</summary>
    public static (string Token, string AccountId) Player(ServiceFixture fixture, string customId = "device-1", Action<Dictionary<string, string>>? change = null)
    {
        var player = fixture.Login(customId);
        using var store = fixture.Store.Begin();
        Give(store, player.AccountId, fixture.Clock.GetUtcNow().ToUnixTimeSeconds(), change);
        store.Commit();
        return player;
    }

    /// <summary>Gives the logged-in <paramref name="accountId"/> state as of <paramref name="nowUtc"/>: its row and the records of <see cref="Records"/>.</summary>
    public static void Give(IServiceTransaction store, string accountId, long nowUtc, Action<Dictionary<string, string>>? change = null)
    {
        var records = Records(accountId, nowUtc);
        change?.Invoke(records);
        store.MarkPlayerState(accountId);
        // Registered today, an hour ahead of universal time as its core record says.
        store.CreatePlayer(new PlayerRow { AccountId = accountId, TimeZoneOffsetMinutes = 60, Language = "English", AppVersion = 100, LastDay = PlayerState.DayOf(nowUtc, 60) });
        foreach (var (kind, record) in records) store.SaveRecord(accountId, kind, record);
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
