/*
 * Feeds fixed JSON answers to ServerSideManager's hero, equipment, gem, dragon soul and peak
 * requests and compares what the callers get back. Each test opens an online world with a scripted
 * client, sets the answer under the function's name, sends the request and steps frames until its
 * action has run. Text turns an inventory change into one line, so placement, amounts and order
 * are compared together. The later tests cover answers that are refused, damaged or incomplete,
 * where the failure code and the logged lines matter as much as the result.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The result reading of the hero, profile, peak, dragon-soul, equipment and awakening answers on a recording
/// transport: what each answer hands its caller, and what a damaged answer leaves.
/// </summary>
public sealed class HeroEquipmentResultTests
{
    /// <summary>
    /// Text prints this hero as PlayerCharacterKnight:4/2/1, that is level 4, star 2 and one
    /// unlocked skin. The unlock row expects 4/2/0 from the same JSON, because that request leaves
    /// the skin list empty.
    /// </summary>
    const string Hero = "{\"ID\":\"PlayerCharacterKnight\",\"STAR\":2,\"LEVEL\":4,\"ASKILLS\":{},\"SKINS\":[\"Skin1\"]}";
    const string Gear = "{\"INSTANCE\":\"u1\",\"ID\":\"Sword\",\"LV\":3,\"TIER\":\"Rare\",\"ALV\":2}";

    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client);

    /// <summary>
    /// The answer must be set before the request is sent. A second call for the same function
    /// replaces the first answer.
    /// </summary>
    static void Answer(ScriptedGameServiceClient client, string function, string json) =>
        client.Answers[function] = new GameServiceFunctionResult(function, json, 1100, null);

    // A change as one line: placement, counts, pieces and heroes in their order.
    static string Text(Inventory change) =>
        change.Placement + " [" + string.Join(",", change.StackableItems.Select(p => p.Key + "=" + p.Value)) + "] ["
        + string.Join(",", change.Equipments.Select(p => p.Key + ":" + p.Value.ItemId + "/" + p.Value.Tier + "/" + p.Value.Level + "/" + p.Value.AwakenLevel)) + "] ["
        + string.Join(",", change.PlayerCharacters.Select(p => p.Key + ":" + p.Value.Level + "/" + p.Value.Star + "/" + p.Value.UnlockedSkins.Count)) + "]";

    // Each row sends one request answered with its JSON and sets down what the success action received.
    static readonly Dictionary<string, (string Function, string Json, Action<List<string>> Send)> Rows = new()
    {
        ["level-up new totals"] = (Name.UpgradeCharacterLevel, "{\"HERO\":" + Hero + ",\"SOUL\":35,\"MO\":1200,\"EVENT\":{},\"CORE\":{\"LV\":7}}",
            seen => ServerSideManager.UpgradeCharacterLevel("PlayerCharacterKnight", (inv, ev, core) => seen.Add(Text(inv) + " core " + core!.MetaLevel), null)),
        ["unlock: skins always empty, event before core"] = (Name.UnlockPlayerCharacter,
            "{\"HERO\":" + Hero + ",\"SHARD\":{\"ID\":\"ShardKnight\",\"C\":10},\"EVENT\":{},\"CORE\":{\"LV\":3}}",
            seen => ServerSideManager.UnlockPlayerCharacter("PlayerCharacterKnight", (inv, ev, core) => seen.Add(Text(inv) + " core " + core!.MetaLevel), null)),
        ["star-up shard 0 kept, core before event"] = (Name.StarUpPlayerCharacter,
            "{\"HERO\":" + Hero + ",\"SHARD\":{\"ID\":\"ShardKnight\",\"C\":0},\"CORE\":{\"LV\":5},\"EVENT\":{}}",
            seen => ServerSideManager.StarUpPlayerCharacter("PlayerCharacterKnight", (inv, core, ev) => seen.Add(Text(inv) + " core " + core!.MetaLevel), null)),
        ["skin coins under SkinCoin"] = (Name.UnlockCharacterSkin, "{\"HERO\":" + Hero + ",\"COIN\":9,\"EVENT\":{},\"CORE\":{}}",
            seen => ServerSideManager.UnlockCharacterSkin("PlayerCharacterKnight", "Skin1", (inv, _, _) => seen.Add(Text(inv)), null)),
        ["dismantle sums its refunds"] = (Name.DismantleEquipment,
            "{\"R\":[{\"ID\":\"MO\",\"C\":100},{\"ID\":\"MO\",\"C\":50},{\"ID\":\"WeaponScroll\",\"C\":2}],\"S\":\"abc\"}",
            seen => ServerSideManager.DismantleEquipment("abc", (removed, gained) => seen.Add(Text(removed) + " | " + Text(gained)), null)),
        ["empty mass dismantle"] = (Name.MassDismantleEquipment, "{\"R\":[],\"S\":[]}",
            seen => ServerSideManager.MassDismantleEquipment([], (removed, gained) => seen.Add(Text(removed) + " | " + Text(gained)), null)),
        ["fuse: removal records, the fused piece's ALV, the refunds"] = (Name.FuseEquipment,
            "{\"F\":[\"f1\",\"f2\"],\"M\":[{\"ID\":\"MO\",\"C\":5},{\"ID\":\"MO\",\"C\":5}],\"S\":" + Gear + ",\"CORE\":{},\"EVENT\":{}}",
            seen => ServerSideManager.FuseEquipment("u1", "f1", "f2", (removed, fused, gained, _, _) => seen.Add(Text(removed) + " | " + Text(fused) + " | " + Text(gained)), null)),
        ["upgrade sets money 0"] = (Name.UpgradeEquipmentLevel, "{\"R\":[{\"ID\":\"MO\",\"C\":0},{\"ID\":\"WeaponScroll\",\"C\":4}],\"G\":" + Gear + ",\"CORE\":{},\"EVENT\":{}}",
            seen => ServerSideManager.UpgradeEquipmentLevel("u1", (inv, _, _) => seen.Add(Text(inv)), null)),
        ["awakening claim: ALV beside the new amounts"] = (Name.ClaimEquipmentAwakenMission, "{\"RECORD\":{},\"R\":[{\"ID\":\"MO\",\"C\":7}],\"G\":" + Gear + "}",
            seen => ServerSideManager.ClaimEquipmentAwakenMission(default, (record, inv) => seen.Add((record is null ? "none " : "record ") + Text(inv)), null)),
        ["awakening select without RECORD"] = (Name.EquipmentAwakenSelectEquipment, "{}",
            seen => ServerSideManager.EquipmentAwakenSelectEquipment("u1", record => seen.Add(record is null ? "none" : "record"), null)),
        ["combine 1 and 4"] = (Name.CombineEquipmentGem, "{\"OLDGEMCOUNT\":1,\"NEWGEMITEMID\":\"EquipmentSoulGemWeaponRare\",\"NEWGEMCOUNT\":4}",
            seen => ServerSideManager.CombineEquipmentGem(ItemId.EquipmentSoulGemWeaponUncommon, inv => seen.Add(Text(inv)), null)),
        ["combine naming no new gem"] = (Name.CombineEquipmentGem, "{\"OLDGEMCOUNT\":1,\"NEWGEMCOUNT\":4}",
            seen => ServerSideManager.CombineEquipmentGem(ItemId.EquipmentSoulGemWeaponUncommon, inv => seen.Add(Text(inv)), null)),
        ["embed naming no gem"] = (Name.EmbedEquipmentSoul, "{\"GEMCOUNT\":4,\"EQUIPSOULS\":{}}",
            seen => ServerSideManager.EmbedEquipmentSoul(EquipmentSlotPos.Weapon, (_, inv) => seen.Add(Text(inv)), null)),
        ["slot refresh, the scroll first"] = (Name.RefreshEquipmentSoulSkillSlot, "{\"MO\":30,\"GEMSCROLL\":2,\"EQUIPSOULS\":{}}",
            seen => ServerSideManager.RefreshEquipmentSoulSkillSlot(EquipmentSlotPos.Weapon, ItemTier.Rare, 13, (_, inv) => seen.Add(Text(inv)), null)),
        ["Dark soul"] = (Name.LevelUpDragonSoul, "{\"DRAGON\":{},\"SOUL\":12}",
            seen => ServerSideManager.LevelUpDragonSoul(DragonSoulType.Dark, (_, inv) => seen.Add(Text(inv)), null)),
        ["Light soul"] = (Name.LevelUpDragonSoul, "{\"DRAGON\":{},\"SOUL\":13}",
            seen => ServerSideManager.LevelUpDragonSoul(DragonSoulType.Light, (_, inv) => seen.Add(Text(inv)), null)),
        ["a soul type with no soul item patches nothing"] = (Name.LevelUpDragonSoul, "{\"DRAGON\":{},\"SOUL\":13}",
            seen => ServerSideManager.LevelUpDragonSoul((DragonSoulType)9, (_, inv) => seen.Add(Text(inv)), null)),
        ["reroll 0 and 500"] = (Name.RerollDragonSoulSkill, "{\"DRAGON\":{},\"SCROLL\":0,\"MO\":500}",
            seen => ServerSideManager.RerollDragonSoulSkill(DragonSoulType.Fire, "s", 1, (_, inv) => seen.Add(Text(inv)), null)),
        ["refresh {}"] = (Name.RefreshPeak, "{}",
            seen => ServerSideManager.RefreshPeakRollPage(peak => seen.Add("peak " + peak.CurrentPeakRolls.Count + " " + peak.Peaks.Count), null)),
        ["peak unlock"] = (Name.UnlockPeak, "{\"ID\":\"AttackUp\",\"M\":10,\"G\":3,\"P\":{\"PK\":{\"AttackUp\":1}},\"CORE\":{},\"EVENT\":{}}",
            seen => ServerSideManager.UnlockPeak((id, inv, peak, _, _) => seen.Add(id + " " + Text(inv) + " " + peak.Peaks["AttackUp"]), null)),
        ["rename copies the own row only"] = (Name.ChangePlayerHeroProfileName,
            "{\"PROFILE\":{\"HeroNameAdjective\":3,\"HeroNameNoun\":5,\"HeroNameIcon\":7,\"RankInfos\":[{\"IPS\":false,\"HNA\":1},{\"IPS\":true,\"HNA\":1}]},\"CORE\":{},\"MESSAGE\":[],\"GM\":0}",
            seen => ServerSideManager.ChangePlayerHeroProfileName(3, 5, 7, (p, _, _, inv) => seen.Add(string.Join(",", p.RankInfos.Select(r => r.HNA)) + " " + Text(inv)), null)),
        ["rename without an own row"] = (Name.ChangePlayerHeroProfileName,
            "{\"PROFILE\":{\"HeroNameAdjective\":3,\"RankInfos\":[{\"IPS\":false,\"HNA\":1}]},\"CORE\":{},\"MESSAGE\":[],\"GM\":4}",
            seen => ServerSideManager.ChangePlayerHeroProfileName(3, 5, 7, (p, _, _, _) => seen.Add(string.Join(",", p.RankInfos.Select(r => r.HNA))), null)),
    };

    /// <summary>
    /// The row label is the key into Rows, since an attribute can carry a string but not a
    /// delegate. The expected order of items is the order in which the change was filled, not that
    /// of the JSON: the reroll answer names SCROLL first, yet MO=500 is printed before
    /// DragonSoulScroll=0. Zero is a real new total and stays in the change. Refunds of the same
    /// item are added up, so 100 and 50 MO give MO=150. In the rename row only the entry with IPS
    /// true takes the new adjective, which turns 1,1 into 1,3.
    /// </summary>
    [Theory]
    [InlineData("level-up new totals", "PartialReplacement [MO=1200,HeroScroll=35] [] [PlayerCharacterKnight:4/2/1] core 7")]
    [InlineData("unlock: skins always empty, event before core", "PartialReplacement [ShardKnight=10] [] [PlayerCharacterKnight:4/2/0] core 3")]
    [InlineData("star-up shard 0 kept, core before event", "PartialReplacement [ShardKnight=0] [] [PlayerCharacterKnight:4/2/1] core 5")]
    [InlineData("skin coins under SkinCoin", "PartialReplacement [SkinCoin=9] [] [PlayerCharacterKnight:4/2/1]")]
    [InlineData("dismantle sums its refunds", "Subtractive [] [abc://0/0] [] | Additive [MO=150,WeaponScroll=2] [] []")]
    [InlineData("empty mass dismantle", "Subtractive [] [] [] | Additive [] [] []")]
    [InlineData("fuse: removal records, the fused piece's ALV, the refunds",
        "Subtractive [] [f1://0/0,f2://0/0] [] | PartialReplacement [] [u1:Sword/Rare/3/2] [] | Additive [MO=10] [] []")]
    [InlineData("upgrade sets money 0", "PartialReplacement [MO=0,WeaponScroll=4] [u1:Sword/Rare/3/2] []")]
    [InlineData("awakening claim: ALV beside the new amounts", "record PartialReplacement [MO=7] [u1:Sword/Rare/3/2] []")]
    [InlineData("awakening select without RECORD", "none")]
    [InlineData("combine 1 and 4", "PartialReplacement [EquipmentSoulGemWeaponUncommon=1,EquipmentSoulGemWeaponRare=4] [] []")]
    [InlineData("combine naming no new gem", "PartialReplacement [EquipmentSoulGemWeaponUncommon=1] [] []")]
    [InlineData("embed naming no gem", "PartialReplacement [] [] []")]
    [InlineData("slot refresh, the scroll first", "PartialReplacement [EquipmentSoulScroll=2,MO=30] [] []")]
    [InlineData("Dark soul", "PartialReplacement [DragonSoulDark=12] [] []")]
    [InlineData("Light soul", "PartialReplacement [DragonSoulLight=13] [] []")]
    [InlineData("a soul type with no soul item patches nothing", "PartialReplacement [] [] []")]
    [InlineData("reroll 0 and 500", "PartialReplacement [MO=500,DragonSoulScroll=0] [] []")]
    [InlineData("refresh {}", "peak 0 0")]
    [InlineData("peak unlock", "AttackUp PartialReplacement [MO=10,GM=3] [] [] 1")]
    [InlineData("rename copies the own row only", "1,3 PartialReplacement [GM=0] [] []")]
    [InlineData("rename without an own row", "1")]
    public void Each_answer_reaches_its_caller_as_the_rules_read_it(string row, string expected)
    {
        using var world = Online(out var client);
        var (function, json, send) = Rows[row];
        Answer(client, function, json);
        // A rename also sends a display name update, which the client looks up under this plain
        // key and not under a function name. It is set for every row, so the rename rows need no
        // special case.
        client.Answers["display name"] = new GameServiceFunctionResult("display name", "", 0, null);
        var seen = new List<string>();

        // The rows pass null as failure action, so an answer that is wrongly refused shows up as
        // an empty list and not as a failure code.
        send(seen);
        world.Step(3);

        // Comparing the whole list also catches a success action that runs twice or not at all.
        Assert.Equal([expected], seen);
    }

    /// <summary>
    /// The value 9 has no named member in DragonSoulType, so it prints as its number in the log
    /// line. The matching row in the table above shows that the success action still runs, with an
    /// empty change. This test adds that the problem is logged as an error exactly once.
    /// </summary>
    [Fact]
    public void A_soul_type_with_no_soul_item_says_so_once()
    {
        using var world = Online(out var client);
        Answer(client, Name.LevelUpDragonSoul, "{\"DRAGON\":{},\"SOUL\":13}");

        ServerSideManager.LevelUpDragonSoul((DragonSoulType)9, (_, _) => { }, null);
        world.Step(3);

        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Text == "Cannot Change 9 to any soul item");
    }

    [Fact]
    public void A_peak_unlock_says_its_success_line_before_reading_and_its_own_no_response_line()
    {
        using var world = Online(out var client);
        // The JSON text null is a valid answer with nothing in it. The call therefore counts as a
        // success on the transport and fails only when its result is read, which is why both lines
        // appear in the log.
        Answer(client, Name.UnlockPeak, "null");
        var failures = new List<Code>();

        ServerSideManager.UnlockPeak((_, _, _, _, _) => Assert.Fail("nothing to read"), failures.Add);
        world.Step(3);

        Assert.Equal([Code.UNKNOWN], failures);
        var texts = world.Logs.Entries.Select(e => e.Text).ToList();
        Assert.True(texts.IndexOf("Server UnlockPeak Success") < texts.IndexOf("Unlock peak failed: cannot get response"));
        // IndexOf gives -1 for a missing line, and -1 is smaller than any index, so the order
        // check alone would pass if the success line were never logged. This check closes that
        // gap.
        Assert.Contains("Server UnlockPeak Success", texts);
    }

    /// <summary>
    /// The service refuses the call itself here, so there is no JSON to read. The three dragon soul
    /// requests end their line with the service's message, boom, while the peak unlock logs a fixed
    /// line without it.
    /// </summary>
    [Theory]
    [InlineData(Name.UnlockPeak, "Server UnlockPeak Fail")]
    [InlineData(Name.LevelUpDragonSoul, "LevelUpDragonSoul failed: boom")]
    [InlineData(Name.RerollDragonSoulSkill, "RerollDragonSoulSkill failed: boom")]
    [InlineData(Name.SwapDragonSoulSkill, "SwapDragonSoulSkill failed: boom")]
    public void A_refused_peak_or_dragon_soul_call_forwards_its_code_with_its_line(string function, string line)
    {
        using var world = Online(out var client);
        client.Answers[function] = new GameServiceError(1001, 400, "boom");
        var failures = new List<Code>();

        // The success actions are null because a refusal must not reach them. The default branch
        // stands for SwapDragonSoulSkill, so a new row for another function needs its own case.
        switch (function)
        {
            case Name.UnlockPeak: ServerSideManager.UnlockPeak(null, failures.Add); break;
            case Name.LevelUpDragonSoul: ServerSideManager.LevelUpDragonSoul(DragonSoulType.Fire, null, failures.Add); break;
            case Name.RerollDragonSoulSkill: ServerSideManager.RerollDragonSoulSkill(DragonSoulType.Fire, "s", 1, null, failures.Add); break;
            default: ServerSideManager.SwapDragonSoulSkill(DragonSoulType.Fire, 1, true, null, failures.Add); break;
        }
        world.Step(3);

        Assert.Single(failures);
        Assert.Contains(world.Logs.Entries, e => e.Text == line);
    }

    /// <summary>
    /// The display name is made of at most the first 15 characters of the account id, followed by
    /// the adjective, noun and icon numbers of the profile. The 10 characters of 12345abcde are
    /// kept whole, while the 20 of the second id are cut after E. The numbers 3, 5 and 7 come from
    /// the PROFILE section of the second part of the sync.
    /// </summary>
    [Theory]
    [InlineData("12345abcde", "12345abcde_3_5_7")]
    [InlineData("0123456789ABCDEFGHIJ", "0123456789ABCDE_3_5_7")]
    public void The_profile_sync_sends_the_account_id_display_name_once_and_a_rename_sends_Name_without_touching_the_cached_one(string accountId, string displayName)
    {
        using var world = Online(out var client);
        ServerSideManager.SetLoginForTests(accountId, "login");
        Answer(client, Name.SyncPlayerHeroProfile, "{}");
        Answer(client, Name.SyncPlayerHeroProfilePart2, "{\"PROFILE\":{\"HeroNameAdjective\":3,\"HeroNameNoun\":5,\"HeroNameIcon\":7},\"MESSAGE\":[]}");
        Answer(client, Name.ChangePlayerHeroProfileName, "{\"PROFILE\":{\"HeroNameAdjective\":3,\"HeroNameNoun\":5,\"HeroNameIcon\":7},\"CORE\":{},\"MESSAGE\":[],\"GM\":1}");
        client.Answers["display name"] = new GameServiceFunctionResult("display name", "", 0, null);
        var synced = 0;

        // Runs one complete profile sync, which takes two requests. The 2.1 seconds of game time
        // between the short runs of frames give the second part time to be sent and answered. With
        // too few steps synced would stay behind, and the final count of 2 would fail.
        void Sync()
        {
            ServerSideManager.SyncPlayerHeroProfile((_, _) => synced++, code => Assert.Fail("failed " + code));
            world.Step(2);
            world.StepSeconds(2.1f);
            world.Step(3);
        }

        Sync();
        Assert.Equal(displayName, ServerSideManager.PlayerDisplayName);
        // The second sync yields the same name as the cached one, so no new update is sent and the
        // count stays at 1.
        Sync();
        Assert.Equal(1, client.Sent.Count(n => n == "display name"));
        // A rename sends its update even though 3, 5 and 7 are the numbers already in use, which
        // brings the total to 2. The cached name must stay the one built from the account id. Both
        // actions are null, which the request has to accept.
        ServerSideManager.ChangePlayerHeroProfileName(3, 5, 7, null, null);
        world.Step(3);
        Assert.Equal(2, client.Sent.Count(n => n == "display name"));
        Assert.Equal(displayName, ServerSideManager.PlayerDisplayName);
        Assert.Equal(2, synced);
    }

    [Fact]
    public void A_refused_display_name_update_is_logged_and_the_profile_sync_still_succeeds()
    {
        using var world = Online(out var client);
        ServerSideManager.SetLoginForTests("acc", "login");
        Answer(client, Name.SyncPlayerHeroProfile, "{}");
        Answer(client, Name.SyncPlayerHeroProfilePart2, "{\"PROFILE\":{},\"MESSAGE\":[]}");
        // Only the display name update is refused, and both parts of the profile sync succeed. The
        // refusal must not reach the caller's failure action, which would fail the test. It is
        // logged as an error, and PlayerDisplayName is left unset, since the name is cached only
        // once the service has accepted it.
        client.Answers["display name"] = new GameServiceError(1000, 400, "taken");
        var synced = 0;

        ServerSideManager.SyncPlayerHeroProfile((_, _) => synced++, code => Assert.Fail("failed " + code));
        world.Step(2);
        world.StepSeconds(2.1f);
        world.Step(3);

        Assert.Equal(1, synced);
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Text == "UpdateUserTitleDisplayName Error: taken");
        Assert.Equal("", ServerSideManager.PlayerDisplayName);
    }

    // Damaged answers: each fails with one error line and 99 before either action, or keeps the sound parts.
    [Theory]
    [InlineData(Name.UnlockPlayerCharacter, "{\"SHARD\":{\"ID\":\"ShardKnight\",\"C\":1},\"EVENT\":{},\"CORE\":{}}", "UnlockPlayerCharacter failed: cannot get response")]
    [InlineData(Name.UnlockPlayerCharacter, "{\"HERO\":" + Hero + ",\"EVENT\":{},\"CORE\":{}}", "UnlockPlayerCharacter failed: cannot get response")]
    [InlineData(Name.UnlockPlayerCharacter, "{\"HERO\":\"Knight\",\"SHARD\":{\"ID\":\"ShardKnight\",\"C\":1}}", "UnlockPlayerCharacter failed: cannot get response")]
    [InlineData(Name.LearntAscensionSkill, "{\"HERO\":" + Hero + ",\"CORE\":{},\"EVENT\":{}}", "PlayerCharacterLearntAscensionSkill failed")]
    [InlineData(Name.LearntAscensionSkill, "null", "PlayerCharacterLearntAscensionSkill failed")]
    [InlineData(Name.UpgradeEquipmentLevel, "{\"R\":[],\"CORE\":{},\"EVENT\":{}}", "UpgradeEquipmentLevel failed: cannot get response")]
    [InlineData(Name.UpgradeEquipmentLevel, "{\"R\":[],\"G\":{\"INSTANCE\":\"u1\",\"LV\":\"high\"},\"CORE\":{},\"EVENT\":{}}", "UpgradeEquipmentLevel failed: cannot get response")]
    [InlineData(Name.DismantleEquipment, "{\"R\":[]}", "DismantleEquipment failed: cannot get response")]
    [InlineData(Name.MassDismantleEquipment, "{\"R\":[],\"S\":\"abc\"}", "DismantleEquipment failed: cannot get response")]
    [InlineData(Name.FuseEquipment, "{\"M\":[],\"S\":" + Gear + "}", "FuseEquipment failed: cannot get response")]
    [InlineData(Name.FuseEquipment, "{\"F\":[],\"M\":[]}", "FuseEquipment failed: cannot get response")]
    [InlineData(Name.AutoMassFuseEquipment, "null", "MassFuseEquipment failed: cannot get response")]
    [InlineData(Name.ClaimEquipmentAwakenMission, "{\"RECORD\":{},\"R\":[]}", "ClaimEquipmentAwakenMission failed: cannot get response")]
    [InlineData(Name.ChangePlayerHeroProfileName, "{\"CORE\":{},\"GM\":1}", "ChangePlayerHeroProfileName failed: cannot get response")]
    [InlineData(Name.RefreshPeak, "{\"P\":[1]}", "Refresh Peak Roll Page failed: cannot get response ")]
    public void A_damaged_answer_fails_with_its_line_and_99(string function, string json, string lineStart)
    {
        using var world = Online(out var client);
        Answer(client, function, json);
        var failures = new List<Code>();
        // Errors logged while the world was being set up are skipped by this count, so the check
        // for a single error concerns the request alone.
        var logged = world.Logs.Entries.Count;

        Send(function, failures.Add);
        world.Step(3);

        // A damaged answer came back as a success from the transport, so there is no service code
        // to forward and the caller gets UNKNOWN. The list must hold it once, even where several
        // fields are missing.
        Assert.Equal([Code.UNKNOWN], failures);
        var errors = world.Logs.Entries.Skip(logged).Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Single(errors);
        // Only the start is compared, because a line may go on with details of the failure. Some
        // requests share their wording: the mass dismantle logs the line of the single one, and
        // the automatic mass fusion logs MassFuseEquipment.
        Assert.StartsWith(lineStart, errors[0]);
    }

    /// <summary>
    /// Sends the request that belongs to a function name, with fixed arguments, since the scripted
    /// answer decides the outcome. Each success action fails the test, as a damaged answer must be
    /// rejected before anything is handed on. A name without a case sends nothing, so the caller
    /// would find no failure code: a new row for another function needs a case here.
    /// </summary>
    static void Send(string function, Action<Code> onFail)
    {
        switch (function)
        {
            case Name.UnlockPlayerCharacter: ServerSideManager.UnlockPlayerCharacter("PlayerCharacterKnight", (_, _, _) => Assert.Fail("read"), onFail); break;
            case Name.LearntAscensionSkill: ServerSideManager.PlayerCharacterLearntAscensionSkill("PlayerCharacterKnight", "s", (_, _, _) => Assert.Fail("read"), onFail); break;
            case Name.UpgradeEquipmentLevel: ServerSideManager.UpgradeEquipmentLevel("u1", (_, _, _) => Assert.Fail("read"), onFail); break;
            case Name.DismantleEquipment: ServerSideManager.DismantleEquipment("u1", (_, _) => Assert.Fail("read"), onFail); break;
            case Name.MassDismantleEquipment: ServerSideManager.MassDismantleEquipment(["u1"], (_, _) => Assert.Fail("read"), onFail); break;
            case Name.FuseEquipment: ServerSideManager.FuseEquipment("u1", "f1", "", (_, _, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.AutoMassFuseEquipment: ServerSideManager.AutoMassFuseEquipment(["u1"], (_, _, _) => Assert.Fail("read"), onFail); break;
            case Name.ClaimEquipmentAwakenMission: ServerSideManager.ClaimEquipmentAwakenMission(default, (_, _) => Assert.Fail("read"), onFail); break;
            case Name.ChangePlayerHeroProfileName: ServerSideManager.ChangePlayerHeroProfileName(1, 2, 3, (_, _, _, _) => Assert.Fail("read"), onFail); break;
            case Name.RefreshPeak: ServerSideManager.RefreshPeakRollPage(_ => Assert.Fail("read"), onFail); break;
        }
    }

    /// <summary>
    /// A soul amount of -3 and a missing one are treated alike: HeroScroll is left out of the
    /// change. As the change is a partial replacement, an item it does not name keeps its local
    /// count, whereas a 0 would have overwritten it. The valid MO total and the hero are still
    /// passed on, so one bad amount does not fail the whole answer.
    /// </summary>
    [Theory]
    [InlineData("{\"HERO\":" + Hero + ",\"SOUL\":-3,\"MO\":1200,\"EVENT\":{},\"CORE\":{}}", "PartialReplacement [MO=1200] [] [PlayerCharacterKnight:4/2/1]")]
    [InlineData("{\"HERO\":" + Hero + ",\"MO\":1200,\"EVENT\":{},\"CORE\":{}}", "PartialReplacement [MO=1200] [] [PlayerCharacterKnight:4/2/1]")]
    public void A_negative_or_absent_amount_keeps_the_local_count_with_one_line(string json, string expected)
    {
        using var world = Online(out var client);
        Answer(client, Name.UpgradeCharacterLevel, json);
        var seen = new List<string>();
        var logged = world.Logs.Entries.Count;

        ServerSideManager.UpgradeCharacterLevel("PlayerCharacterKnight", (inv, _, _) => seen.Add(Text(inv)), null);
        world.Step(3);

        Assert.Equal([expected], seen);
        // The single error must name the JSON field, SOUL, and not the item it would have set,
        // HeroScroll.
        Assert.Single(world.Logs.Entries.Skip(logged), e => e.Level == LogLevel.Error && e.Text.Contains("SOUL"));
    }

    /// <summary>
    /// Without its inventory section the answer still counts as a success. The caller gets a change
    /// whose placement is Error, and the core record with level 4 arrives beside it. This differs
    /// from the damaged answers above, which end in the failure action.
    /// </summary>
    [Fact]
    public void A_mass_fusion_without_INV_replaces_nothing_and_still_hands_on_its_records()
    {
        using var world = Online(out var client);
        Answer(client, Name.MassFuseEquipment, "{\"CORE\":{\"LV\":4},\"EVENT\":{}}");
        var seen = new List<string>();

        ServerSideManager.MassFuseEquipment("u1", ["u2"], (inv, core, _) => seen.Add(inv.Placement + " " + core!.MetaLevel), code => Assert.Fail("failed " + code));
        world.Step(3);

        Assert.Equal(["Error 4"], seen);
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("INV"));
    }
}
