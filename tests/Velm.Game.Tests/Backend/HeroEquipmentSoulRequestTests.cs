/*
 * Checks the client side of the hero, profile, peak, equipment and soul requests against a
 * scripted client instead of a real service. Calls says how to start each operation and Bodies
 * what it must send; the two are joined by operation name, so a new request needs an entry in
 * both. The remaining tests put a prepared answer under a function name in client.Answers, start
 * the request, step the world so the answer is delivered, and check what reaches the success
 * action.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;
using MissionId = Velm.Shared.Backend.ServerSideData.EquipmentAwakenRecord.EquipmentAwakenMissionId;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>Bodies, wire names and result reading of the hero, profile, peak, equipment and soul requests, on a recording transport.</summary>
public sealed class HeroEquipmentSoulRequestTests
{
    static TestWorld Online(out ScriptedGameServiceClient client) => RequestWorld.Online(out client);

    /// <summary>
    /// Maps an operation name to a call with fixed arguments, leaving only the failure action to
    /// the test. The success action is null throughout, so these entries suit tests of sending and
    /// refusal, not of reading an answer. The arguments must match the JSON in Bodies.
    /// </summary>
    static readonly Dictionary<string, Action<Action<Code>>> Calls = new()
    {
        ["UnlockPlayerCharacter"] = f => ServerSideManager.UnlockPlayerCharacter("PlayerCharacterNecromancer", null, f),
        ["UnlockCharacterSkin"] = f => ServerSideManager.UnlockCharacterSkin("PlayerCharacterNecromancer", "Skin2", null, f),
        ["UpgradeCharacterLevel"] = f => ServerSideManager.UpgradeCharacterLevel("PlayerCharacterNecromancer", null, f),
        ["StarUpPlayerCharacter"] = f => ServerSideManager.StarUpPlayerCharacter("PlayerCharacterNecromancer", null, f),
        ["PlayerCharacterLearntAscensionSkill"] = f => ServerSideManager.PlayerCharacterLearntAscensionSkill("PlayerCharacterNecromancer", "Ascend1", null, f),
        ["SyncPlayerHeroProfile"] = f => ServerSideManager.SyncPlayerHeroProfile(null, f),
        ["ChangePlayerHeroProfileName"] = f => ServerSideManager.ChangePlayerHeroProfileName(3, 5, 7, null, f),
        ["UnlockPeak"] = f => ServerSideManager.UnlockPeak(null, f),
        ["RefreshPeakRollPage"] = f => ServerSideManager.RefreshPeakRollPage(null, f),
        ["UpgradeEquipmentLevel"] = f => ServerSideManager.UpgradeEquipmentLevel("u1", null, f),
        ["FuseEquipment"] = f => ServerSideManager.FuseEquipment("u1", "u2", "u3", null, f),
        ["MassFuseEquipment"] = f => ServerSideManager.MassFuseEquipment("u1", ["u2", "u3"], null, f),
        ["AutoMassFuseEquipment"] = f => ServerSideManager.AutoMassFuseEquipment(["u1", "u2", "u3"], null, f),
        ["DismantleEquipment"] = f => ServerSideManager.DismantleEquipment("u1", null, f),
        ["MassDismantleEquipment"] = f => ServerSideManager.MassDismantleEquipment([], null, f),
        ["ClaimEquipmentAwakenMission"] = f => ServerSideManager.ClaimEquipmentAwakenMission(MissionId.SubmitItem, null, f),
        ["EquipmentAwakenSelectEquipment"] = f => ServerSideManager.EquipmentAwakenSelectEquipment("u1", null, f),
        ["EquipmentAwakenWatchAd"] = f => ServerSideManager.EquipmentAwakenWatchAd(null, f),
        ["FreeRefreshEquipmentAwakenMission"] = f => ServerSideManager.FreeRefreshEquipmentAwakenMission(MissionId.SubmitItem, null, f),
        ["ForceRefreshEquipmentAwakenMission"] = f => ServerSideManager.ForceRefreshEquipmentAwakenMission(MissionId.SubmitItem, null, f),
        ["EmbedEquipmentSoul"] = f => ServerSideManager.EmbedEquipmentSoul(EquipmentSlotPos.PetLeft, null, f),
        ["UpgradeEquipmentSoul"] = f => ServerSideManager.UpgradeEquipmentSoul(EquipmentSlotPos.PetLeft, null, f),
        ["CombineEquipmentGem"] = f => ServerSideManager.CombineEquipmentGem(ItemId.EquipmentSoulGemWeaponUncommon, null, f),
        ["RefreshEquipmentSoulSkillSlot"] = f => ServerSideManager.RefreshEquipmentSoulSkillSlot(EquipmentSlotPos.RingLeft, ItemTier.PerfectLegendary, 42, null, f),
        ["SwapEquipmentSoulSkillSlot"] = f => ServerSideManager.SwapEquipmentSoulSkillSlot(EquipmentSlotPos.Belt, ItemTier.Epic, null, f),
        ["KeepEquipmentSoulSkillSlot"] = f => ServerSideManager.KeepEquipmentSoulSkillSlot(EquipmentSlotPos.Belt, ItemTier.Epic, null, f),
        ["SyncDragonSoulsData"] = f => ServerSideManager.SyncDragonSoulsData(null, f),
        ["LevelUpDragonSoul"] = f => ServerSideManager.LevelUpDragonSoul(DragonSoulType.Fire, null, f),
        ["RerollDragonSoulSkill"] = f => ServerSideManager.RerollDragonSoulSkill(DragonSoulType.Ice, "Frost2", 1, null, f),
        ["SwapDragonSoulSkill"] = f => ServerSideManager.SwapDragonSoulSkill(DragonSoulType.Dark, 2, true, null, f),
    };

    /// <summary>
    /// Each row holds the key into Calls, the wire name and the exact JSON text. The text is
    /// compared as a string, so key order and spacing count: SwapDragonSoulSkill takes slot 2
    /// before true, yet sends swap before slot. Missions travel as numbers, while equipment slots,
    /// tiers and soul types travel as names. A request without arguments sends false, and an empty
    /// list is still sent as [].
    /// </summary>
    public static readonly TheoryData<string, string, string> Bodies = new()
    {
        { "UnlockPlayerCharacter", Name.UnlockPlayerCharacter, "{\"Id\":\"PlayerCharacterNecromancer\"}" },
        { "UnlockCharacterSkin", Name.UnlockCharacterSkin, "{\"Id\":\"PlayerCharacterNecromancer\",\"Skin\":\"Skin2\"}" },
        { "UpgradeCharacterLevel", Name.UpgradeCharacterLevel, "{\"Id\":\"PlayerCharacterNecromancer\"}" },
        { "StarUpPlayerCharacter", Name.StarUpPlayerCharacter, "{\"Id\":\"PlayerCharacterNecromancer\"}" },
        { "PlayerCharacterLearntAscensionSkill", "LearntAscensionSkill_Entity", "{\"Id\":\"PlayerCharacterNecromancer\",\"Skill\":\"Ascend1\"}" },
        { "SyncPlayerHeroProfile", Name.SyncPlayerHeroProfile, "false" },
        { "ChangePlayerHeroProfileName", Name.ChangePlayerHeroProfileName, "{\"adjective\":3,\"noun\":5,\"icon\":7}" },
        { "UnlockPeak", Name.UnlockPeak, "false" },
        { "RefreshPeakRollPage", "RefreshPeak_Entity", "false" },
        { "UpgradeEquipmentLevel", Name.UpgradeEquipmentLevel, "{\"instance\":\"u1\"}" },
        { "FuseEquipment", Name.FuseEquipment, "{\"source\":\"u1\",\"fuel1\":\"u2\",\"fuel2\":\"u3\"}" },
        { "MassFuseEquipment", Name.MassFuseEquipment, "{\"source\":\"u1\",\"others\":[\"u2\",\"u3\"]}" },
        { "AutoMassFuseEquipment", Name.AutoMassFuseEquipment, "{\"sources\":[\"u1\",\"u2\",\"u3\"]}" },
        { "DismantleEquipment", Name.DismantleEquipment, "{\"source\":\"u1\"}" },
        { "MassDismantleEquipment", Name.MassDismantleEquipment, "{\"sources\":[]}" },
        { "ClaimEquipmentAwakenMission", Name.ClaimEquipmentAwakenMission, "{\"mission\":0}" },
        { "EquipmentAwakenSelectEquipment", Name.EquipmentAwakenSelectEquipment, "{\"equipment\":\"u1\"}" },
        { "EquipmentAwakenWatchAd", Name.EquipmentAwakenWatchAd, "false" },
        { "FreeRefreshEquipmentAwakenMission", Name.FreeRefreshEquipmentAwakenMission, "{\"mission\":0}" },
        { "ForceRefreshEquipmentAwakenMission", Name.ForceRefreshEquipmentAwakenMission, "{\"mission\":0}" },
        { "EmbedEquipmentSoul", Name.EmbedEquipmentSoul, "{\"soulType\":\"PetLeft\"}" },
        { "UpgradeEquipmentSoul", Name.UpgradeEquipmentSoul, "{\"soulType\":\"PetLeft\"}" },
        { "CombineEquipmentGem", Name.CombineEquipmentGem, "{\"gemItemId\":\"EquipmentSoulGemWeaponUncommon\"}" },
        { "RefreshEquipmentSoulSkillSlot", Name.RefreshEquipmentSoulSkillSlot, "{\"soulType\":\"RingLeft\",\"tier\":\"PerfectLegendary\",\"skillId\":42}" },
        { "SwapEquipmentSoulSkillSlot", Name.SwapEquipmentSoulSkillSlot, "{\"soulType\":\"Belt\",\"tier\":\"Epic\"}" },
        { "KeepEquipmentSoulSkillSlot", Name.KeepEquipmentSoulSkillSlot, "{\"soulType\":\"Belt\",\"tier\":\"Epic\"}" },
        { "SyncDragonSoulsData", Name.SyncDragonSoulsData, "false" },
        { "LevelUpDragonSoul", Name.LevelUpDragonSoul, "{\"soulType\":\"Fire\"}" },
        { "RerollDragonSoulSkill", Name.RerollDragonSoulSkill, "{\"soulType\":\"Ice\",\"skillId\":\"Frost2\",\"slot\":1}" },
        { "SwapDragonSoulSkill", Name.SwapDragonSoulSkill, "{\"soulType\":\"Dark\",\"swap\":true,\"slot\":2}" },
    };

    /// <summary>
    /// Runs once for each row of Bodies. A row whose operation is missing from Calls fails on the
    /// dictionary lookup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void Every_request_sends_its_keys_under_its_wire_name_as_a_critical_call(string operation, string function, string body)
    {
        using var world = Online(out var client);
        // The function is put on hold and the world is not stepped, so the operation is still
        // running when the critical flag is read at the end.
        client.Held.Add(function);

        Calls[operation](code => Assert.Fail("failed " + code));

        // Comparing the whole list also shows that the operation sent one call and nothing beside
        // it.
        Assert.Equal([function], client.Sent);
        Assert.Equal(body, client.Arguments.Single().Value);
        Assert.True(ServerSideManager.HasCriticalRunningServerOperation);
    }

    /// <summary>
    /// Covers the whole Calls table at once, so a new entry there is tested for refusal without
    /// further work.
    /// </summary>
    [Fact]
    public void A_request_the_gate_refuses_fails_with_98_and_sends_nothing()
    {
        using var world = Online(out var client);
        ServerSideManager.IsPlayerConnectionValid = false;
        var failures = new List<Code>();

        // The world is not stepped afterwards, so each failure action has to run during the call
        // itself. One that came later would be missing from the list.
        foreach (var call in Calls.Values) call(failures.Add);

        // Equal lists mean one BAD_NETWORK per operation: a request that failed twice or not at
        // all would change the length.
        Assert.Equal(Enumerable.Repeat(Code.BAD_NETWORK, Calls.Count), failures);
        Assert.Empty(client.Sent);
    }

    /// <summary>
    /// The answer gives the count left of the old gem without naming it, so the client has to take
    /// that id from its own request.
    /// </summary>
    [Fact]
    public void A_combine_sets_the_requested_gems_count_under_its_own_name_beside_the_gem_made()
    {
        using var world = Online(out var client);
        // OLDGEMCOUNT 1 belongs to the requested Uncommon gem, while NEWGEMCOUNT 4 belongs to the
        // Rare gem that the answer names.
        client.Answers[Name.CombineEquipmentGem] = new GameServiceFunctionResult(Name.CombineEquipmentGem,
            "{\"OLDGEMCOUNT\":1,\"NEWGEMITEMID\":\"EquipmentSoulGemWeaponRare\",\"NEWGEMCOUNT\":4}", 1100, null);
        ServerSideData.InventoryData? read = null;

        ServerSideManager.CombineEquipmentGem(ItemId.EquipmentSoulGemWeaponUncommon, change => read = change, code => Assert.Fail("failed " + code));
        world.Step(2);

        // Partial replacement means that the numbers are new totals for the two listed gems, not
        // amounts to add, and that other items are left alone.
        Assert.Equal(ServerSideData.InventoryData.PlacementType.PartialReplacement, read!.Placement);
        Assert.Equal([KeyValuePair.Create("EquipmentSoulGemWeaponUncommon", 1), KeyValuePair.Create("EquipmentSoulGemWeaponRare", 4)], read.StackableItems);
    }

    /// <summary>
    /// Sends the same upgrade in two ways, directly through ServerSideManager and through the soul
    /// store, to see how each treats an answer of {}.
    /// </summary>
    [Fact]
    public void A_soul_answer_without_its_souls_hands_on_no_record_and_the_soul_store_keeps_its_own()
    {
        using var world = Online(out var client);
        var kept = new ServerSideData.EquipmentSoulsData();
        // Level 2 marks this record, so the last assertion can tell that the store still holds it
        // after the empty answer.
        kept.WeaponSoul.Level = 2;
        PersistentDataManager.EquipmentSoulsData.SetEquipmentSoulsData(kept);
        client.Answers[Name.UpgradeEquipmentSoul] = new GameServiceFunctionResult(Name.UpgradeEquipmentSoul, "{}", 1100, null);
        var handed = new List<ServerSideData.EquipmentSoulsData?>();
        var stored = 0;

        // The direct request passes on whatever it read, and its list records even a null. That
        // separates a success action called with null from one not called at all.
        ServerSideManager.UpgradeEquipmentSoul(EquipmentSlotPos.Weapon, handed.Add, code => Assert.Fail("failed " + code));
        // The store's own upgrade meets the same empty answer. It must report success once and
        // leave its record untouched, where storing the null would lose the weapon soul.
        PersistentDataManager.EquipmentSoulsData.TryUpgradeEquipmentSoul(EquipmentSlotPos.Weapon, () => stored++, () => Assert.Fail("the store failed"));
        world.Step(2);

        Assert.Equal([null], handed);
        Assert.Equal(1, stored);
        Assert.True(PersistentDataManager.EquipmentSoulsData.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var soul));
        Assert.Equal(2, soul!.Level);
    }

    /// <summary>
    /// The sync is a chain of two function calls with a pause between them, then a display name
    /// update, and only after that the success action. The test moves time in small stretches to
    /// see when each link is sent.
    /// </summary>
    [Fact]
    public void The_profile_sync_sends_its_second_step_two_real_seconds_after_the_first_answer_and_succeeds_once()
    {
        using var world = Online(out var client);
        // The first answer is empty; the profile with its score of 77 comes only with the second
        // part, so the score shows which answer was handed on.
        client.Answers[Name.SyncPlayerHeroProfile] = new GameServiceFunctionResult(Name.SyncPlayerHeroProfile, "{}", 1100, null);
        client.Answers[Name.SyncPlayerHeroProfilePart2] = new GameServiceFunctionResult(Name.SyncPlayerHeroProfilePart2,
            "{\"PROFILE\":{\"PlayerProfileScore\":77,\"ExpireDateUtcSec\":99},\"MESSAGE\":[]}", 1100, null);
        client.Answers["display name"] = new GameServiceFunctionResult("display name", "", 0, null);
        // A list rather than a single value, so that a success action called twice would show.
        var scores = new List<int>();

        ServerSideManager.SyncPlayerHeroProfile((profile, _) => scores.Add(profile.PlayerProfileScore), code => Assert.Fail("failed " + code));
        world.Step(2);
        Assert.Equal([Name.SyncPlayerHeroProfile], client.Sent);
        // At 1.8 seconds after the first answer the second part must not have gone out yet; the
        // next 0.4 brings the wait to 2.2, past the two seconds.
        world.StepSeconds(1.8f);
        Assert.Equal([Name.SyncPlayerHeroProfile], client.Sent);
        world.StepSeconds(0.4f);
        world.Step(2);

        // The name parts differ from the cached display name, so the display name follows before the success action.
        Assert.Equal([Name.SyncPlayerHeroProfile, Name.SyncPlayerHeroProfilePart2, "display name"], client.Sent);
        Assert.Equal("false", client.Arguments.Last().Value);
        // Runs well beyond the end of the chain, so a repeated success would have time to appear
        // before the scores are compared.
        world.StepSeconds(3f);
        Assert.Equal([77], scores);
    }

    /// <summary>
    /// The rename itself is settled by the first answer, and the display name update that follows
    /// is secondary. Both outcomes of that update must therefore lead to the same success values.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rename_succeeds_with_the_servers_profile_whether_the_display_name_update_succeeds_or_not(bool displayNameUpdated)
    {
        using var world = Online(out var client);
        // Both ranking rows start with HNA 1, and only the second has IPS true, so a change to one
        // row can be told from a change to both. GM stands beside the profile as a bare number.
        client.Answers[Name.ChangePlayerHeroProfileName] = new GameServiceFunctionResult(Name.ChangePlayerHeroProfileName,
            "{\"PROFILE\":{\"HeroNameAdjective\":3,\"HeroNameNoun\":5,\"HeroNameIcon\":7,\"RankInfos\":[{\"IPS\":false,\"HNA\":1},{\"IPS\":true,\"HNA\":1}]},"
            + "\"CORE\":{},\"MESSAGE\":[],\"GM\":40}", 1100, null);
        client.Answers["display name"] = displayNameUpdated
            ? new GameServiceFunctionResult("display name", "{}", 0, null)
            : GameServiceError.ConnectionError("display name refused");
        (int OwnRow, int OtherRow, int Gems)? read = null;

        // The row with IPS true takes the new adjective, so its HNA goes from 1 to 3 while the
        // other row keeps 1. The bare GM of 40 arrives as an inventory change with a GM entry.
        ServerSideManager.ChangePlayerHeroProfileName(3, 5, 7, (profile, _, _, gems) =>
            read = (profile.RankInfos[1].HNA, profile.RankInfos[0].HNA, gems.StackableItems.Single(i => i.Key == "GM").Value), code => Assert.Fail("failed " + code));
        // One step more than the single-request tests use, as the display name update has to be
        // answered after the rename.
        world.Step(3);

        Assert.Equal((3, 1, 40), read);
    }
}
