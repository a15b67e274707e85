/*
 * Tests the equipment soul functions on the real service, with answers read through the client's
 * own readers. The first class covers embedding gems, upgrading a full tier and combining gems;
 * the second covers rerolling a tier's skill and then swapping it in or keeping the old one. Both
 * seed a player, top up item counts in a committed transaction, call a function by name and
 * compare the answer with the store. The refusal theories take a snapshot after seeding and expect
 * the records, the item counts and the ledger to be untouched by the call.
 */
using Velm.Backend.Players;
using Velm.Game.Backend;
using Velm.Game.Core;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class EquipmentSoulTests
{
    /// <summary>
    /// Gem item ids of the weapon slot in two neighbouring tiers: two of the first combine into one
    /// of the second.
    /// </summary>
    const string Uncommon = "EquipmentSoulGemWeaponUncommon";
    const string Rare = "EquipmentSoulGemWeaponRare";

    /// <summary>
    /// Seeds a player holding the given number of Uncommon weapon gems; the default of three is
    /// exactly what fills one tier. Zero skips the change, so the player holds none.
    /// </summary>
    static (string Token, string AccountId) Player(ServiceFixture fixture, string device = "device-1", int uncommonGems = 3)
    {
        var player = PlayerSeed.Player(fixture, device);
        using var store = fixture.Store.Begin();
        if (uncommonGems > 0) Assert.True(store.TryChangeCount(player.AccountId, Uncommon, uncommonGems, "seed", fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
        // The service opens transactions of its own, so the gems must be committed before the
        // first call.
        store.Commit();
        return player;
    }

    /// <summary>
    /// The key is the one the call's ledger rows are filed under, which lets a test count the rows
    /// of a single call.
    /// </summary>
    static ServiceResponse Call(ServiceFixture fixture, string token, string function, string argument, string? key = null) =>
        fixture.Service.Execute(token, function, argument, key);

    /// <summary>
    /// With two dollar signs a single brace is literal JSON and a double one is a placeholder, so
    /// the default gives {"soulType":"Weapon"}.
    /// </summary>
    static ServiceResponse Embed(ServiceFixture fixture, string token, string slot = "Weapon", string? key = null) =>
        Call(fixture, token, Name.EmbedEquipmentSoul, $$"""{"soulType":"{{slot}}"}""", key);

    static ServiceResponse Upgrade(ServiceFixture fixture, string token, string slot = "Weapon") =>
        Call(fixture, token, Name.UpgradeEquipmentSoul, $$"""{"soulType":"{{slot}}"}""");

    static ServiceResponse Combine(ServiceFixture fixture, string token, string gem, string? key = null) =>
        Call(fixture, token, Name.CombineEquipmentGem, $$"""{"gemItemId":"{{gem}}"}""", key);

    /// <summary>
    /// Carries the souls out of the reading callback. IsType fails on null, so an answer without
    /// readable souls stops the test here and callers get a non-null value.
    /// </summary>
    static ServerSideData.EquipmentSoulsData Souls(ServiceResponse response, string function)
    {
        ServerSideData.EquipmentSoulsData? souls = null;
        ClientReading.Read(response, function, result => souls = result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson));
        return Assert.IsType<ServerSideData.EquipmentSoulsData>(souls);
    }

    /// <summary>
    /// GetProperty throws when there is no code, so a call that should have been refused but
    /// succeeded fails the test.
    /// </summary>
    static int Code(ServiceResponse response) => ServiceFixture.Result(response).GetProperty("code").GetInt32();

    /// <summary>
    /// Walks one soul through a whole tier: three embeds use up the three gems, then the upgrade
    /// moves it from Uncommon to Rare with its shown gem count back at 0.
    /// </summary>
    [Fact]
    public void Three_gems_fill_a_tier_and_the_upgrade_starts_the_next_as_the_client_reads_it()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);

        ClientReading.Read(Embed(fixture, player.Token, key: "embed-1"), Name.EmbedEquipmentSoul, result =>
        {
            Assert.Equal(Uncommon, result.String("GEMITEMID"));
            // Three gems were seeded and one is spent, so 2 are left.
            Assert.Equal(2, result.Int("GEMCOUNT"));
            var souls = result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson)!;
            Assert.Equal(1, souls.WeaponSoul.Level);
            Assert.Equal(1, souls.WeaponSoul.EmbededSoulGemCountForShow());
            // The first gem grants the soul its Common skill, the weapon's, which grows with every gem after.
            Assert.Equal(58, souls.WeaponSoul.ConfirmedSkills[ItemTier.Common]);
        });
        // One gem spent is one row under the call's key; the seeded gems were filed under another.
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "embed-1"));
        // This answer is not read, but a refusal here would show in the next line, where the count
        // would be 2 and not 3.
        Embed(fixture, player.Token);
        Assert.Equal(3, Souls(Embed(fixture, player.Token), Name.EmbedEquipmentSoul).WeaponSoul.EmbededSoulGemCountForShow());

        var upgraded = Souls(Upgrade(fixture, player.Token), Name.UpgradeEquipmentSoul).WeaponSoul;
        Assert.Equal(ItemTier.Rare, upgraded.Tier);
        // The shown count is that of the current tier, so it starts again from 0 although three
        // gems have gone into the soul.
        Assert.Equal(0, upgraded.EmbededSoulGemCountForShow());
        // The tier reached opens its skill slot with the tier's first weapon skill, so the skill screen can reroll it.
        Assert.Equal(new Dictionary<ItemTier, int> { [ItemTier.Common] = 58, [ItemTier.Rare] = 7 }, upgraded.ConfirmedSkills);
        // The three embeds used up the seeded gems, and the upgrade went through without asking
        // for another.
        Assert.Equal(0, fixture.Count(player.AccountId, Uncommon));
    }

    [Fact]
    public void Two_gems_combine_into_one_of_the_next_tier()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);

        ClientReading.Read(Combine(fixture, player.Token, Uncommon), Name.CombineEquipmentGem, result =>
        {
            // Two of the three Uncommon gems are used up, leaving 1, and the player gets the first
            // Rare one.
            Assert.Equal(1, result.Int("OLDGEMCOUNT"));
            Assert.Equal(Rare, result.String("NEWGEMITEMID"));
            Assert.Equal(1, result.Int("NEWGEMCOUNT"));
        });
        // The store must agree with the count the answer gave.
        Assert.Equal(1, fixture.Count(player.AccountId, Rare));
    }

    /// <summary>
    /// NoGemHeld and CombineShort lack items and are refused with 2. The other cases ask for
    /// something the slot, the soul's state or the item does not allow, and are refused as invalid
    /// arguments whatever the player holds.
    /// </summary>
    public enum Case { FullTier, NoGemHeld, UnknownSlot, SlotNone, SlotWithoutGems, UpgradeNotFull, UpgradeWithoutNextTier, CombineShort, CombineNoGem, CombineScroll, CombineTopTier }

    [Theory]
    [InlineData(Case.FullTier, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.NoGemHeld, 2)]
    [InlineData(Case.UnknownSlot, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.SlotNone, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.SlotWithoutGems, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.UpgradeNotFull, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.UpgradeWithoutNextTier, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.CombineShort, 2)]
    [InlineData(Case.CombineNoGem, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.CombineScroll, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.CombineTopTier, ServiceRefusal.InvalidArguments)]
    public void Refused_soul_calls_leave_the_player_unchanged(Case input, int code)
    {
        using var fixture = PlayerSeed.Service();
        // Four gems are more than an embed or a combine takes, so cases not about a shortage
        // cannot be refused for one. CombineShort holds 1 where two are needed.
        var player = Player(fixture, uncommonGems: input is Case.NoGemHeld ? 0 : input is Case.CombineShort ? 1 : 4);
        using (var store = fixture.Store.Begin())
        {
            var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
            store.TryChangeCount(player.AccountId, Rare, 2, "seed", now);
            // Two scrolls would be enough to combine if they were gems, so CombineScroll is
            // refused for the kind of item and not for the count.
            store.TryChangeCount(player.AccountId, "WeaponScroll", 2, "seed", now);
            // The stored soul sets up the state to be refused. A full Uncommon tier stands at
            // level 3, so FullTier has gems in hand but no room; the default soul at level 1 is
            // too low to upgrade and serves the cases refused for other reasons.
            var souls = input switch
            {
                Case.FullTier => """{"Weapon":{"Level":3,"Tier":"Uncommon"}}""",
                // Gems come in every tier from Uncommon to Heroic: a full Heroic soul has no tier after it, a Common one no gem of its own.
                Case.UpgradeWithoutNextTier => """{"Weapon":{"Level":21,"Tier":"Heroic"}}""",
                Case.SlotWithoutGems => """{"Weapon":{"Level":1,"Tier":"Uncommon"},"Body":{"Level":0,"Tier":"Common"}}""",
                _ => """{"Weapon":{"Level":1,"Tier":"Uncommon"}}""",
            };
            store.SaveRecord(player.AccountId, PlayerStateRecords.EquipmentSouls, souls);
            store.Commit();
        }
        // Both snapshots are taken after the seeding is committed, so a difference found later can
        // come from the tested call alone.
        var before = PlayerSeed.Stored(fixture, player.AccountId);
        var counts = new[] { Uncommon, Rare, "WeaponScroll" }.Select(id => fixture.Count(player.AccountId, id)).ToList();

        // The last arm is CombineTopTier. No Heroic gem is seeded, yet the expected code is
        // invalid arguments and not 2, so the missing next tier is noticed ahead of the missing
        // gems.
        var response = input switch
        {
            Case.FullTier or Case.NoGemHeld => Embed(fixture, player.Token, key: "refused"),
            Case.UnknownSlot => Embed(fixture, player.Token, "Sword", "refused"),
            Case.SlotNone => Embed(fixture, player.Token, "None", "refused"),
            Case.SlotWithoutGems => Embed(fixture, player.Token, "Body", "refused"),
            Case.UpgradeNotFull or Case.UpgradeWithoutNextTier => Call(fixture, player.Token, Name.UpgradeEquipmentSoul, """{"soulType":"Weapon"}""", "refused"),
            Case.CombineShort => Combine(fixture, player.Token, Uncommon, "refused"),
            Case.CombineNoGem => Combine(fixture, player.Token, "MO", "refused"),
            Case.CombineScroll => Combine(fixture, player.Token, "WeaponScroll", "refused"),
            _ => Combine(fixture, player.Token, "EquipmentSoulGemWeaponHeroic", "refused"),
        };

        Assert.Equal(code, Code(response));
        // A ledger row under this key would mean that part of the price was booked before the
        // refusal.
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
        Assert.Equal(counts, new[] { Uncommon, Rare, "WeaponScroll" }.Select(id => fixture.Count(player.AccountId, id)).ToList());
    }

    /// <summary>
    /// Different device names give two accounts. The second player's records are read before the
    /// first one's embed and must be the same after it, with the three gems still there.
    /// </summary>
    [Fact]
    public void One_players_embed_changes_nothing_of_the_other()
    {
        using var fixture = PlayerSeed.Service();
        var first = Player(fixture, "device-a");
        var second = Player(fixture, "device-b");
        var others = PlayerSeed.Stored(fixture, second.AccountId);

        Assert.Equal(1, Souls(Embed(fixture, first.Token), Name.EmbedEquipmentSoul).WeaponSoul.Level);

        Assert.Equal(others, PlayerSeed.Stored(fixture, second.AccountId));
        Assert.Equal(3, fixture.Count(second.AccountId, Uncommon));
    }

    [Fact]
    public void A_player_without_state_is_refused_with_20()
    {
        using var fixture = PlayerSeed.Service();
        // Login gives a valid token but seeds no records, unlike PlayerSeed.Player, so the refusal
        // is about the missing player state and not the token.
        var player = fixture.Login();

        Assert.Equal(ServiceRefusal.PlayerNotInit, Code(Embed(fixture, player.Token)));
    }
}

/// <summary>
/// Tests the skill slots of a weapon soul at the Rare tier. A reroll takes money and scrolls and
/// puts the new skill among the unconfirmed ones, next to the confirmed one; a swap or a keep then
/// settles which of the two stays and empties the unconfirmed set.
/// </summary>
public sealed class EquipmentSoulSkillTests
{
    // Skills of the table: 7 and 13 are rare weapon skills of the Rare tier, 10 a body skill of it.
    const string Souls = """{"Weapon":{"Level":3,"Tier":"Rare","ConfirmedSkills":{"Uncommon":1,"Rare":7}}}""";
    /// <summary>
    /// The money price of one reroll in the Rare tier; one less than this is the ShortOfMoney case.
    /// </summary>
    const int RareRerollMoney = 3000;
    /// <summary>
    /// The scroll price of one reroll and also the number seeded, so a player can pay for exactly
    /// one.
    /// </summary>
    const int RerollScrolls = 5;

    /// <summary>
    /// Seeds the soul record while the player is created, then money and scrolls. The default 5000
    /// money covers one Rare reroll and leaves 2000.
    /// </summary>
    static (string Token, string AccountId) Player(ServiceFixture fixture, int money = 5000, string souls = Souls)
    {
        var player = PlayerSeed.Player(fixture, change: records => records[PlayerStateRecords.EquipmentSouls] = souls);
        using var store = fixture.Store.Begin();
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        if (money > 0) store.TryChangeCount(player.AccountId, "MO", money, "seed", now);
        store.TryChangeCount(player.AccountId, "EquipmentSoulScroll", RerollScrolls, "seed", now);
        store.Commit();
        return player;
    }

    /// <summary>
    /// The request names the wanted skill itself, as a bare JSON number, so the service has to
    /// check that it fits the slot and the tier.
    /// </summary>
    static ServiceResponse Refresh(ServiceFixture fixture, string token, string tier, int skill, string? key = null) =>
        fixture.Service.Execute(token, Name.RefreshEquipmentSoulSkillSlot, $$"""{"soulType":"Weapon","tier":"{{tier}}","skillId":{{skill}}}""", key);

    /// <summary>
    /// Swap and keep take the same argument, so the function name alone decides which skill
    /// survives.
    /// </summary>
    static ServiceResponse Settle(ServiceFixture fixture, string token, string function, string tier = "Rare", string? key = null) =>
        fixture.Service.Execute(token, function, $$"""{"soulType":"Weapon","tier":"{{tier}}"}""", key);

    /// <summary>
    /// Reads the weapon soul from the answer with the client's reader.
    /// </summary>
    static ServerSideData.EquipmentSoulsData.EquipmentSoul Weapon(ServiceResponse response, string function)
    {
        ServerSideData.EquipmentSoulsData? souls = null;
        ClientReading.Read(response, function, result => souls = result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson));
        return souls!.WeaponSoul;
    }

    [Fact]
    public void A_reroll_pays_its_price_and_waits_until_it_is_swapped_in()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);

        ClientReading.Read(Refresh(fixture, player.Token, "Rare", 13, "reroll"), Name.RefreshEquipmentSoulSkillSlot, result =>
        {
            Assert.Equal(5000 - RareRerollMoney, result.Int("MO"));
            // The five seeded scrolls were the whole price.
            Assert.Equal(0, result.Int("GEMSCROLL"));
            var soul = result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson)!.WeaponSoul;
            // Until it is settled the reroll changes nothing in use: 13 waits while 7 stays
            // confirmed.
            Assert.Equal(13, soul.UnconfirmedSkills[ItemTier.Rare]);
            Assert.Equal(7, soul.ConfirmedSkills[ItemTier.Rare]);
        });
        // One row for the money and one for the scrolls.
        Assert.Equal(2, fixture.LedgerRows(player.AccountId, "reroll"));

        // The swap moves 13 over 7 and clears the waiting entry, so the slot can be rerolled
        // again.
        var swapped = Weapon(Settle(fixture, player.Token, Name.SwapEquipmentSoulSkillSlot), Name.SwapEquipmentSoulSkillSlot);
        Assert.Equal(13, swapped.ConfirmedSkills[ItemTier.Rare]);
        Assert.Empty(swapped.UnconfirmedSkills);
    }

    [Fact]
    public void Keeping_drops_the_rerolled_skill()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);
        // Makes sure the reroll went through, so that there is a waiting skill for the keep to
        // drop.
        Assert.False(ServiceFixture.Result(Refresh(fixture, player.Token, "Rare", 13)).TryGetProperty("code", out _));

        var kept = Weapon(Settle(fixture, player.Token, Name.KeepEquipmentSoulSkillSlot), Name.KeepEquipmentSoulSkillSlot);
        Assert.Equal(7, kept.ConfirmedSkills[ItemTier.Rare]);
        Assert.Empty(kept.UnconfirmedSkills);
    }

    /// <summary>
    /// ShortOfMoney is the one case about the price and answers 2; the rest break a rule of the
    /// slot or have nothing to settle, and answer invalid arguments.
    /// </summary>
    public enum Case { SameKind, OtherSlot, UnknownSkill, TierNotReached, CommonTier, ShortOfMoney, AlreadyPending, SwapNothing, KeepNothing }

    [Theory]
    [InlineData(Case.SameKind, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.OtherSlot, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.UnknownSkill, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.TierNotReached, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.CommonTier, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.ShortOfMoney, 2)]
    [InlineData(Case.AlreadyPending, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.SwapNothing, ServiceRefusal.InvalidArguments)]
    [InlineData(Case.KeepNothing, ServiceRefusal.InvalidArguments)]
    public void Refused_skill_changes_leave_the_player_unchanged(Case input, int code)
    {
        using var fixture = PlayerSeed.Service();
        // ShortOfMoney holds 2999 of 3000 with enough scrolls, so money alone is missing.
        // AlreadyPending can pay in full but starts with 13 waiting in the Rare slot.
        var player = Player(fixture, money: input == Case.ShortOfMoney ? RareRerollMoney - 1 : 5000,
            souls: input == Case.AlreadyPending ? """{"Weapon":{"Level":3,"Tier":"Rare","ConfirmedSkills":{"Rare":7},"UnconfirmedSkills":{"Rare":13}}}""" : Souls);
        var before = PlayerSeed.Stored(fixture, player.AccountId);
        var counts = (fixture.Count(player.AccountId, "MO"), fixture.Count(player.AccountId, "EquipmentSoulScroll"));

        // Skill 7 is the one already confirmed, 10 belongs to the body slot, and Epic lies above
        // the soul's Rare tier. The swap and keep cases run on a soul with nothing waiting.
        var response = input switch
        {
            Case.SameKind => Refresh(fixture, player.Token, "Rare", 7, "refused"),
            Case.OtherSlot => Refresh(fixture, player.Token, "Rare", 10, "refused"),
            Case.UnknownSkill => Refresh(fixture, player.Token, "Rare", 999, "refused"),
            Case.TierNotReached => Refresh(fixture, player.Token, "Epic", 13, "refused"),
            Case.CommonTier => Refresh(fixture, player.Token, "Common", 13, "refused"),
            Case.ShortOfMoney or Case.AlreadyPending => Refresh(fixture, player.Token, "Rare", 13, "refused"),
            Case.SwapNothing => Settle(fixture, player.Token, Name.SwapEquipmentSoulSkillSlot, key: "refused"),
            _ => Settle(fixture, player.Token, Name.KeepEquipmentSoulSkillSlot, key: "refused"),
        };

        Assert.Equal(code, ServiceFixture.Result(response).GetProperty("code").GetInt32());
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
        Assert.Equal(before, PlayerSeed.Stored(fixture, player.AccountId));
        // A reroll is paid in two items, so both counts are compared: a refusal for money must not
        // have taken the scrolls.
        Assert.Equal(counts, (fixture.Count(player.AccountId, "MO"), fixture.Count(player.AccountId, "EquipmentSoulScroll")));
    }
}
