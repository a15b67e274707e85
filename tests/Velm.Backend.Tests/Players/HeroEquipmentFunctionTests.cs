/*
 * Runs the peak, hero, dragon soul and equipment functions on the real service and checks refusal
 * codes, prices, refunds and repeated calls. Player seeds one account with heroes and equipment
 * pieces chosen so that each refusal row meets its rule; a test adds item counts as needed.
 * Snapshot turns the stored state into one string, which is compared before and after a call that
 * must change nothing, and ledger rows are counted under the key the call was given. The last two
 * tests skip the service and check the cost helpers of Equipment, on which the refund numbers
 * rest.
 */
using System.Text.Json;
using Velm.Backend.Store;
using Velm.Game.Core;
using Velm.Game.Data;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

/// <summary>The peak, hero, dragon-soul and equipment functions' refusals and repeats, on the real service over SQLite.</summary>
public sealed class HeroEquipmentFunctionTests
{
    // A player some battles in with a little of everything: the rows name what each refusal lacks.
    static (string Token, string AccountId) Player(ServiceFixture fixture, Action<Dictionary<string, string>>? change = null, params (string Item, long Count)[] counts)
    {
        // The default peak panel has two peaks, neither bought. The caller's change runs after it
        // is set, so a test can replace the panel.
        var player = PlayerSeed.Player(fixture, change: records =>
        {
            records["PEAK"] = """{"NC":100,"CPR":{"AttackUp":false,"FreeSkill":false},"PK":{}}""";
            change?.Invoke(records);
        });
        using var store = fixture.Store.Begin();
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Each item gets a seed key of its own, and the assert stops a test whose player did not
        // receive what its row relies on.
        foreach (var (item, count) in counts) Assert.True(store.TryChangeCount(player.AccountId, item, count, "seed-" + item, now));
        // c1, c2 and c3 share type and tier and can be fused; c3 stands at level 4 so that it has
        // upgrade costs to give back. x1 is of the same tier but another equipment, which spoils a
        // Common fusion.
        Piece(store, player.AccountId, "c1", "WeaponStick", "Common", 1);
        Piece(store, player.AccountId, "c2", "WeaponStick", "Common", 1);
        Piece(store, player.AccountId, "c3", "WeaponStick", "Common", 4);
        Piece(store, player.AccountId, "x1", "WeaponSickle", "Common", 1);
        // At level 15 a Common piece is refused a further level even with plenty to pay for it.
        Piece(store, player.AccountId, "top", "WeaponStick", "Common", 15);
        // A piece of this tier is refused by the dismantle and by the automatic fusion.
        Piece(store, player.AccountId, "gold", "WeaponStick", "GoldEpic", 1);
        Piece(store, player.AccountId, "heroic", "WeaponStick", "Heroic", 1);
        // Two Legendary pieces with different equipment ids, enough for a fusion at that tier,
        // where one fuel of the same type does.
        Piece(store, player.AccountId, "leg", "WeaponStick", "Legendary", 1);
        Piece(store, player.AccountId, "leg2", "WeaponSickle", "Legendary", 3);
        // At level 25 with 1 star this hero is refused a level even with plenty, but can take a
        // star. The Knight below is the other way round: level 10 leaves room for levels, and 6
        // stars are refused a seventh.
        store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterHero", Level = 25, Star = 1 });
        store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterKnight", Level = 10, Star = 6 });
        // Without the commit the service's own transactions would not see the seeded pieces and
        // heroes.
        store.Commit();
        return player;
    }

    /// <summary>
    /// Writes in the caller's transaction, so the caller has to commit.
    /// </summary>
    static void Piece(IServiceTransaction store, string accountId, string id, string equipmentId, string tier, int level) =>
        store.AddEquipment(accountId, new EquipmentRow { InstanceId = id, EquipmentId = equipmentId, Tier = tier, Level = level });

    /// <summary>
    /// Enough of everything the refusal rows could be asked to pay, so that a refusal under it
    /// comes from a rule and not from a shortage.
    /// </summary>
    static readonly (string, long)[] Plenty =
        [("MO", 10_000_000), ("GM", 1000), ("WeaponScroll", 10_000), ("ShardKnight", 1000), ("ShardPirate", 1000), ("HeroScroll", 10_000), ("DragonSoulFire", 10_000), ("DragonSoulScroll", 5)];

    // Every scroll a level needs and a little money, short of any level's price.
    static readonly (string, long)[] ScrollsOnly = [("MO", 1), ("WeaponScroll", 10_000), ("HeroScroll", 10_000)];

    /// <summary>
    /// Throws when the answer holds no code, so a call that went through fails the test.
    /// </summary>
    static int Code(ServiceResponse response) => ServiceFixture.Result(response).GetProperty("code").GetInt32();

    // function, argument, the counts the player holds ("plenty", "scrolls" or "none"), the code.
    public static readonly TheoryData<string, string, string, int> Refusals = new()
    {
        { Name.UnlockPeak, "false", "none", 2 },
        { Name.RefreshPeak, "false", "plenty", 6 },
        { Name.UnlockPlayerCharacter, """{"Id":"PlayerCharacterKnight"}""", "plenty", 3 },
        { Name.UnlockPlayerCharacter, """{"Id":"PlayerCharacterPirate"}""", "none", 2 },
        { Name.UnlockPlayerCharacter, """{"Id":"Nobody"}""", "plenty", 1 },
        { Name.UnlockCharacterSkin, """{"Id":"PlayerCharacterKnight","Skin":"None"}""", "plenty", 1 },
        { Name.UnlockCharacterSkin, """{"Id":"PlayerCharacterPirate","Skin":"None"}""", "plenty", 2 },
        { Name.UpgradeCharacterLevel, """{"Id":"PlayerCharacterHero"}""", "plenty", 1 },
        { Name.UpgradeCharacterLevel, """{"Id":"PlayerCharacterKnight"}""", "none", 2 },
        { Name.UpgradeCharacterLevel, """{"Id":"PlayerCharacterKnight"}""", "scrolls", 2 },
        { Name.UpgradeCharacterLevel, """{"Id":"PlayerCharacterPirate"}""", "plenty", 2 },
        { Name.StarUpPlayerCharacter, """{"Id":"PlayerCharacterKnight"}""", "plenty", 1 },
        { Name.StarUpPlayerCharacter, """{"Id":"PlayerCharacterHero"}""", "none", 2 },
        { Name.LearntAscensionSkill, """{"Id":"PlayerCharacterHero","Skill":"HeroAsSelfAttackFix"}""", "plenty", 3 },
        { Name.LearntAscensionSkill, """{"Id":"PlayerCharacterKnight","Skill":"HeroAsSelfAttackFix"}""", "plenty", 1 },
        { Name.LearntAscensionSkill, """{"Id":"PlayerCharacterKnight","Skill":"KnightAsAttackUpBuffOnHurt"}""", "plenty", 1 },
        { Name.LearntAscensionSkill, """{"Id":"PlayerCharacterKnight","Skill":"Knight_Ascension_SelfDamageReduceFix"}""", "plenty", 1 },
        { Name.LearntAscensionSkill, """{"Id":"PlayerCharacterKnight","Skill":"KnightAsAllDamageReduceFix"}""", "none", 2 },
        { Name.LevelUpDragonSoul, """{"soulType":"Fire"}""", "none", 2 },
        { Name.LevelUpDragonSoul, """{"soulType":"Wind"}""", "plenty", 1 },
        { Name.RerollDragonSoulSkill, """{"soulType":"Fire","skillId":"FireBurst","slot":2}""", "plenty", 1 },
        { Name.RerollDragonSoulSkill, """{"soulType":"Fire","skillId":"FireBurst","slot":1}""", "none", 2 },
        { Name.SwapDragonSoulSkill, """{"soulType":"Fire","swap":true,"slot":1}""", "plenty", 1 },
        { Name.UpgradeEquipmentLevel, """{"instance":"top"}""", "plenty", 1 },
        { Name.UpgradeEquipmentLevel, """{"instance":"c1"}""", "none", 2 },
        { Name.UpgradeEquipmentLevel, """{"instance":"c1"}""", "scrolls", 2 },
        { Name.UpgradeEquipmentLevel, """{"instance":"someone-elses"}""", "plenty", 2 },
        { Name.FuseEquipment, """{"source":"c1","fuel1":"c2","fuel2":"x1"}""", "plenty", 1 },
        { Name.FuseEquipment, """{"source":"c1","fuel1":"c2","fuel2":""}""", "plenty", 1 },
        { Name.FuseEquipment, """{"source":"c1","fuel1":"c2","fuel2":"c2"}""", "plenty", 1 },
        { Name.FuseEquipment, """{"source":"heroic","fuel1":"leg","fuel2":""}""", "plenty", 1 },
        { Name.FuseEquipment, """{"source":"c1","fuel1":"c2","fuel2":"lost"}""", "plenty", 2 },
        { Name.MassFuseEquipment, """{"source":"c1","others":["x1"]}""", "plenty", 1 },
        { Name.MassFuseEquipment, """{"source":"c1","others":["c2","lost"]}""", "plenty", 2 },
        { Name.AutoMassFuseEquipment, """{"sources":["c1","x1","gold"]}""", "plenty", 1 },
        { Name.DismantleEquipment, """{"source":"gold"}""", "plenty", 1 },
        { Name.DismantleEquipment, """{"source":"lost"}""", "plenty", 2 },
        { Name.MassDismantleEquipment, """{"sources":["c1","c1"]}""", "plenty", 1 },
        { Name.MassDismantleEquipment, """{"sources":["c1","gold"]}""", "plenty", 1 },
        { Name.EquipmentAwakenSelectEquipment, """{"equipment":"lost"}""", "plenty", 2 },
        { Name.FreeRefreshEquipmentAwakenMission, """{"mission":0}""", "plenty", 1 },
        { Name.ForceRefreshEquipmentAwakenMission, """{"mission":0}""", "plenty", 1 },
        { Name.ClaimEquipmentAwakenMission, """{"mission":0}""", "plenty", 1 },
    };

    /// <summary>
    /// Takes the awakening of piece c1 through its limits in turn: a free refresh before its time,
    /// a fourth ad, a paid refresh without the gems, a claim of an unfinished mission, and a claim
    /// at the top level. The order matters, since the calls share one player and one clock.
    /// </summary>
    [Fact]
    public void The_awakening_refuses_what_is_not_due_not_paid_not_complete_or_at_its_top()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture, null, ("GM", 60));
        ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.EquipmentAwakenSelectEquipment, """{"equipment":"c1"}""", null));

        fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.FreeRefreshEquipmentAwakenMission, """{"mission":0}""", null));
        // The clock has not moved since the free refresh above, so the next one is not yet due.
        Assert.Equal(4, Code(fixture.Service.Execute(player.Token, Name.FreeRefreshEquipmentAwakenMission, """{"mission":0}""", "early")));
        // Three ads are taken and the fourth is refused with the same code as the early refresh.
        for (var i = 0; i < 3; i++) ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.EquipmentAwakenWatchAd, "false", null));
        Assert.Equal(4, Code(fixture.Service.Execute(player.Token, Name.EquipmentAwakenWatchAd, "false", null)));
        // This paid refresh takes 50 of the 60 GM; the 10 left do not cover the second one, which
        // is refused with 2.
        ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.ForceRefreshEquipmentAwakenMission, """{"mission":1}""", null));
        Assert.Equal(2, Code(fixture.Service.Execute(player.Token, Name.ForceRefreshEquipmentAwakenMission, """{"mission":1}""", "poor")));
        // Row counts cannot be negative, so a sum of 0 means neither refused call left a row.
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "early") + fixture.LedgerRows(player.AccountId, "poor"));
        Assert.Equal(10, fixture.Count(player.AccountId, "GM"));

        // Without scrolls, money or time the missions are not complete; at awaken level 5 nothing more is claimed.
        foreach (var mission in new[] { 0, 1, 2 })
            Assert.Equal(3, Code(fixture.Service.Execute(player.Token, Name.ClaimEquipmentAwakenMission, "{\"mission\":" + mission + "}", null)));
        // Sets the level straight in the store, since no mission can be completed by this player.
        using (var store = fixture.Store.Begin())
        {
            var piece = store.Equipment(player.AccountId).Single(p => p.InstanceId == "c1");
            piece.AwakenLevel = 5;
            store.UpdateEquipment(player.AccountId, piece);
            store.Commit();
        }
        // The same claim was refused with 3 above; now it answers 1, so the top level is noticed
        // ahead of the unfinished mission.
        Assert.Equal(1, Code(fixture.Service.Execute(player.Token, Name.ClaimEquipmentAwakenMission, """{"mission":0}""", null)));
    }

    /// <summary>
    /// Each row runs on a fresh service and player. The snapshot is taken after seeding, so it must
    /// come out the same once the call has been refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_call_answers_its_code_and_changes_nothing(string function, string argument, string counts, int code)
    {
        using var fixture = PlayerSeed.Service();
        // Turns the row's word into item counts; "none" falls to the last arm and seeds no items.
        var player = Player(fixture, null, counts switch { "plenty" => Plenty, "scrolls" => ScrollsOnly, _ => [] });
        var before = Snapshot(fixture, player.AccountId);

        var response = fixture.Service.Execute(player.Token, function, argument, "refused");

        Assert.Equal(code, Code(response));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "refused"));
        Assert.Equal(before, Snapshot(fixture, player.AccountId));
    }

    // The power table gives the knight's ascension powers 20 of its shards a level, up to level 3; the service keeps
    // each under its number in the client's order.
    [Fact]
    public void An_ascension_power_is_learnt_then_levelled_for_its_shards_per_level_up_to_its_top_level()
    {
        // The numbers: 70 shards pay three levels at 20 each and leave 50, 30 and then 10.
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture, null, ("ShardKnight", 70));
        const string power = """{"Id":"PlayerCharacterKnight","Skill":"KnightAsAllDamageReduceFix"}""";
        // The answer keys the powers by number, and a JSON property name is text, so the number is
        // written in the invariant culture.
        var number = Velm.Shared.Backend.AscensionSkillIds.NumberOf("KnightAsAllDamageReduceFix").ToString(System.Globalization.CultureInfo.InvariantCulture);

        for (var level = 1; level <= 3; level++)
        {
            // Each level is asked for under a key of its own; under a shared key the later calls
            // would be answered as repeats and the level would stay at 1.
            var hero = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.LearntAscensionSkill, power, "learn" + level));
            Assert.Equal(level, hero.GetProperty("HERO").GetProperty("ASKILLS").GetProperty(number).GetInt32());
            Assert.Equal("ShardKnight", hero.GetProperty("SHARD").GetProperty("ID").GetString());
            Assert.Equal(70 - 20 * level, hero.GetProperty("SHARD").GetProperty("C").GetInt32());
        }
        // With 10 shards left a fourth level could not be paid either, yet the code is 1 and not
        // 2: the top level is noticed first.
        Assert.Equal(1, Code(fixture.Service.Execute(player.Token, Name.LearntAscensionSkill, power, "beyond")));

        // The second power: 10 shards are left, short of its 20.
        Assert.Equal(2, Code(fixture.Service.Execute(player.Token, Name.LearntAscensionSkill, """{"Id":"PlayerCharacterKnight","Skill":"KnightAsSelfDamageReducePercent"}""", "short")));
        // Neither refused call touched the 10 shards that were left.
        Assert.Equal(10, fixture.Count(player.AccountId, "ShardKnight"));
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "beyond") + fixture.LedgerRows(player.AccountId, "short"));
    }

    // A hero stored with a skill under a name rather than its number: the name's level counts, and the next level is
    // stored under the number.
    [Theory]
    [InlineData("KnightAsAllDamageReduceFix")]
    [InlineData("Knight_Ascension_SelfDamageReduceFix")]
    public void A_skill_stored_under_a_name_is_read_as_its_number(string storedName)
    {
        // Both stored names stand for the same number. The second one is accepted here as stored
        // text, although a request that names it is refused in the table above.
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture, null, ("ShardKnight", 100));
        using (var store = fixture.Store.Begin())
        {
            // Saves the Knight again with a skill at level 2 under a name, plus an entry that is
            // already under a number and must come through unchanged.
            store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterKnight", Level = 10, Star = 6, AscensionSkills = "{\"" + storedName + "\":2,\"99\":1}" });
            store.Commit();
        }
        var number = Velm.Shared.Backend.AscensionSkillIds.NumberOf("KnightAsAllDamageReduceFix").ToString(System.Globalization.CultureInfo.InvariantCulture);

        var skills = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.LearntAscensionSkill,
            """{"Id":"PlayerCharacterKnight","Skill":"KnightAsAllDamageReduceFix"}""", null)).GetProperty("HERO").GetProperty("ASKILLS");

        // The stored level 2 was counted, so one step gives 3; had the name been missed, the skill
        // would have started at 1.
        Assert.Equal(3, skills.GetProperty(number).GetInt32());
        // The named entry has to go, or the same skill would be stored twice with different
        // levels.
        Assert.False(skills.TryGetProperty(storedName, out _));
        Assert.Equal(1, skills.GetProperty("99").GetInt32());
        // One level was paid, 20 of the 100 shards.
        Assert.Equal(80, fixture.Count(player.AccountId, "ShardKnight"));
    }

    [Fact]
    public void A_mass_dismantle_of_more_than_200_pieces_is_refused()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);
        // 201 ids, one above the limit, and the player holds none of them. An unknown piece
        // answers 2 elsewhere, so the code 1 shows that the length is checked ahead of the pieces.
        var ids = string.Join(",", Enumerable.Range(0, 201).Select(i => "\"p" + i + "\""));

        Assert.Equal(1, Code(fixture.Service.Execute(player.Token, Name.MassDismantleEquipment, "{\"sources\":[" + ids + "]}", null)));
    }

    // Counts, pieces, heroes and records as stored.
    static string Snapshot(ServiceFixture fixture, string accountId)
    {
        // Item counts are sorted so that the store's order does not matter; pieces and heroes are
        // taken in the order the store gives them. Of a piece the tier and level are compared, and
        // of the records PEAK and DRAGON, so a change outside these does not show here.
        using var store = fixture.Store.Begin();
        return string.Join(";", store.ItemCounts(accountId).OrderBy(r => r.ItemId, StringComparer.Ordinal).Select(r => r.ItemId + "=" + r.Count)) + "|"
            + string.Join(";", store.Equipment(accountId).Select(p => p.InstanceId + ":" + p.Tier + "/" + p.Level)) + "|"
            + string.Join(";", store.Heroes(accountId).Select(h => h.HeroId + ":" + h.Level + "/" + h.Star + h.AscensionSkills + h.Skins)) + "|"
            + string.Join(";", store.FindRecords(accountId).Where(r => r.Kind is "PEAK" or "DRAGON").Select(r => r.Record));
    }

    /// <summary>
    /// The second call carries the key of the first and must give back the same answer without
    /// paying, levelling or fusing again. The fuse row shows it best: its fuels are gone after the
    /// first call, so running it anew could not succeed.
    /// </summary>
    [Theory]
    [InlineData(Name.UpgradeEquipmentLevel, """{"instance":"c3"}""")]
    [InlineData(Name.FuseEquipment, """{"source":"c1","fuel1":"c2","fuel2":"c3"}""")]
    [InlineData(Name.UpgradeCharacterLevel, """{"Id":"PlayerCharacterKnight"}""")]
    public void A_call_repeated_under_its_key_changes_the_player_once(string function, string argument)
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture, null, Plenty);

        var first = ServiceFixture.Result(fixture.Service.Execute(player.Token, function, argument, "once"));
        var afterFirst = Snapshot(fixture, player.AccountId);
        // Moves the time on, so that an answer worked out afresh could not pass just because both
        // calls fell in the same second.
        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
        var second = ServiceFixture.Result(fixture.Service.Execute(player.Token, function, argument, "once"));

        Assert.Equal(first.GetRawText(), second.GetRawText());
        Assert.Equal(afterFirst, Snapshot(fixture, player.AccountId));
        // A refused call leaves no ledger rows, so this rules out that the two equal answers were
        // two equal refusals.
        Assert.True(fixture.LedgerRows(player.AccountId, "once") > 0);
    }

    [Fact]
    public void A_fuse_raises_the_tier_keeps_the_level_and_refunds_the_fuels_levels()
    {
        using var fixture = PlayerSeed.Service();
        // No item counts are seeded, so the money and scrolls found afterwards are the refund and
        // nothing else.
        var player = Player(fixture);

        var result = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.FuseEquipment, """{"source":"c1","fuel1":"c2","fuel2":"c3"}""", "fuse"));

        Assert.Equal("Uncommon", result.GetProperty("S").GetProperty("TIER").GetString());
        // The source keeps its own level 1; the fuel's level 4 is paid back and not carried over.
        Assert.Equal(1, result.GetProperty("S").GetProperty("LV").GetInt32());
        // The used fuels are listed in the order of the request.
        Assert.Equal(["c2", "c3"], result.GetProperty("F").EnumerateArray().Select(e => e.GetString()));
        // c3 stood at level 4: levels 1 to 3 cost 300 + 600 + 900 money and 1 + 2 + 3 scrolls.
        Assert.Equal(1800, fixture.Count(player.AccountId, "MO"));
        // c2 stood at level 1 and had cost nothing, so the whole refund of 6 scrolls is c3's.
        Assert.Equal(6, fixture.Count(player.AccountId, "WeaponScroll"));
        // From Legendary one fuel of the same type does.
        Assert.Equal("PerfectLegendary",
            ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.FuseEquipment, """{"source":"leg","fuel1":"leg2","fuel2":""}""", null)).GetProperty("S").GetProperty("TIER").GetString());
    }

    [Fact]
    public void An_automatic_mass_fusion_fuses_greedily_in_the_given_order_and_answers_the_whole_inventory()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);
        using (var store = fixture.Store.Begin())
        {
            // Seven Common pieces of an equipment the seeded player does not otherwise hold, so
            // filtering by its id finds these alone.
            for (var i = 0; i < 7; i++) Piece(store, player.AccountId, "a" + i, "WeaponDualSword", "Common", 1);
            store.Commit();
        }

        // A Common fusion takes a source and two fuels. Taken in the given order, a0 uses up a1
        // and a2, a3 uses up a4 and a5, and a6 is left without fuel.
        var result = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.AutoMassFuseEquipment,
            "{\"sources\":[" + string.Join(",", Enumerable.Range(0, 7).Select(i => "\"a" + i + "\"")) + "]}", null));

        using var check = fixture.Store.Begin();
        var left = check.Equipment(player.AccountId).Where(p => p.EquipmentId == "WeaponDualSword").Select(p => p.InstanceId + ":" + p.Tier).ToList();
        // The source of each fusion lives on under its own id, one tier higher.
        Assert.Equal(["a0:Uncommon", "a3:Uncommon", "a6:Common"], left);
        // The answer carries an inventory list, so the client can take it over in place of its
        // own.
        Assert.Equal(JsonValueKind.Array, result.GetProperty("INV").GetProperty("items").ValueKind);
    }

    /// <summary>
    /// A Common piece gives back a base of 600 money and 2 scrolls, plus what its levels cost. c3
    /// at level 4 adds 1800 and 6, x1 at level 1 adds nothing, so the two return 3000 money and 10
    /// scrolls.
    /// </summary>
    [Fact]
    public void A_dismantle_returns_the_tiers_base_and_what_the_levels_cost()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture);

        var result = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.MassDismantleEquipment, """{"sources":["c3","x1"]}""", null));

        Assert.Equal(["c3", "x1"], result.GetProperty("S").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(600 + 1800 + 600, fixture.Count(player.AccountId, "MO"));
        Assert.Equal(2 + 6 + 2, fixture.Count(player.AccountId, "WeaponScroll"));
        // An empty list is a valid call: it answers with empty source and refund lists and no
        // refusal.
        var none = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.MassDismantleEquipment, """{"sources":[]}""", null));
        Assert.Equal((0, 0), (none.GetProperty("S").GetArrayLength(), none.GetProperty("R").GetArrayLength()));
    }

    /// <summary>
    /// The panel has two normal peaks and FreeSkill. Three purchases empty it, a fourth is refused
    /// with 6, and the refresh, which is refused with the same code while peaks are still unbought,
    /// then deals a new panel.
    /// </summary>
    [Fact]
    public void The_peak_panel_buys_its_normal_peaks_then_its_special_and_then_turns()
    {
        using var fixture = PlayerSeed.Service();
        var player = Player(fixture, records => records["PEAK"] = """{"NC":100,"CPR":{"AttackUp":false,"MaxHpUp":false,"FreeSkill":false},"PK":{}}""", ("MO", 10_000_000));
        var bought = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            bought.Add(ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.UnlockPeak, "false", null)).GetProperty("ID").GetString()!);
        }
        Assert.Equal(6, Code(fixture.Service.Execute(player.Token, Name.UnlockPeak, "false", null)));
        var refreshed = ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.RefreshPeak, "false", null));

        // The special peak comes last, once the normal ones are bought.
        Assert.Equal("FreeSkill", bought[2]);
        // The two normal peaks may come in either order, so they are sorted before the comparison.
        Assert.Equal(["AttackUp", "MaxHpUp"], bought.Take(2).Order());
        // 100 for the first, then 180 and 360 for the next two.
        Assert.Equal(10_000_000 - 100 - 180 - 360, fixture.Count(player.AccountId, "MO"));
        var panel = refreshed.GetProperty("P").GetProperty("CPR");
        // The new panel holds nine peaks, none bought yet, and FreeSkill is not dealt again.
        Assert.Equal(9, panel.EnumerateObject().Count());
        Assert.All(panel.EnumerateObject(), p => Assert.Equal(JsonValueKind.False, p.Value.ValueKind));
        Assert.DoesNotContain(panel.EnumerateObject(), p => p.Name == "FreeSkill");
    }

    // The device shows the first idle reward claimable the moment the idle peak is bought; the service agrees, and a
    // later level leaves the running timer alone.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_idle_peak_s_first_level_starts_the_idle_timer_an_hour_back(int owned, bool first)
    {
        using var fixture = PlayerSeed.Service();
        // Three dollar signs make three braces a placeholder, because the JSON itself ends in two
        // closing ones. With owned at 1 the record ends in "PK":{"IdleReward":1}}.
        var player = Player(fixture, records => records["PEAK"] = $$$"""{"NC":100,"CPR":{"IdleReward":false},"PK":{"IdleReward":{{{owned}}}}}""", ("MO", 10_000_000));
        // Gives a timer that is already running an age other than an hour, so a restart can be
        // told from a timer left alone.
        fixture.Clock.Advance(TimeSpan.FromMinutes(10));
        // Seconds since the idle timer started, or 0 when the player has none. Each call opens its
        // own transaction and so sees what the service has just committed.
        long IdleSeconds()
        {
            using var store = fixture.Store.Begin();
            return store.Timers(player.AccountId).FirstOrDefault(t => t.TimerId == "IT") is { } idle ? fixture.Clock.GetUtcNow().ToUnixTimeSeconds() - idle.StartedUtc : 0;
        }
        var before = IdleSeconds();

        Assert.Equal("IdleReward", ServiceFixture.Result(fixture.Service.Execute(player.Token, Name.UnlockPeak, "false", null)).GetProperty("ID").GetString());

        // The clock stands still across the purchase. A first level therefore reads 3600, and a
        // later one the same age as before.
        Assert.Equal(first ? 3600 : before, IdleSeconds());
        // Without this the second row could pass even if the purchase had reset the timer.
        Assert.NotEqual(3600, before);
    }

    /// <summary>
    /// Money is 300 a level up to 19 (level 19 costs 5700) and climbs faster from 20 on (6200, then
    /// 8700 at 25). Scrolls hold still between steps: 10 at levels 10 and 11, 15 at levels 15 and
    /// 19. A money value of 0 marks a row whose price is not compared.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 1)]
    [InlineData(10, 3000, 10)]
    [InlineData(11, 3300, 10)]
    [InlineData(15, 4500, 15)]
    [InlineData(19, 5700, 15)]
    [InlineData(20, 6200, 20)]
    [InlineData(25, 8700, 30)]
    [InlineData(30, 0, 37)]
    [InlineData(39, 0, 51)]
    [InlineData(49, 0, 92)]
    [InlineData(50, 0, 105)]
    [InlineData(60, 0, 160)]
    [InlineData(80, 0, 265)]
    [InlineData(100, 0, 305)]
    public void The_upgrade_costs_follow_their_bands(int level, int money, int scrolls)
    {
        if (money > 0) Assert.Equal(money, Equipment.EquipmentUpgradeCostMoneyHelper(EquipmentType.Ring, level, ItemTier.Rare));
        Assert.Equal(scrolls, Equipment.EquipmentUpgradeCostScrollHelper(EquipmentType.Ring, level, ItemTier.Rare));
        // Checked for every row, also those without a money value: prices are round to 10 below
        // level 20 and to 100 from there on.
        Assert.Equal(0, Equipment.EquipmentUpgradeCostMoneyHelper(EquipmentType.Ring, level, ItemTier.Rare) % (level < 20 ? 10 : 100));
    }

    [Fact]
    public void A_common_piece_at_level_15_spends_and_returns_as_its_tables_say()
    {
        // Reaching level 15 takes 14 upgrades, and 1 + 2 + ... + 14 = 105, so the money is 300 x
        // 105 = 31500.
        Assert.Equal(300L * (14 * 15 / 2), Equipment.MoneySpentOnUpgrade(EquipmentType.Body, 15, ItemTier.Common));
        // The upgrades from levels 1 to 9 take 45 scrolls, and the five from 10 to 14 take 10
        // each, 95 together.
        Assert.Equal(95, Equipment.ScrollSpentOnUpgrade(EquipmentType.Body, 15, ItemTier.Common));
        // The Common base is added on top of the levels' cost: 31500 + 600 money, and below 95 + 2
        // scrolls.
        Assert.Equal(300L * 105 + 600, Equipment.DismantleRefundMoney(15, ItemTier.Common, EquipmentType.Body));
        Assert.Equal(97, Equipment.DismantleRefundScroll(15, ItemTier.Common, EquipmentType.Body));
        // A GoldEpic piece has no base in money, so its refund is just what the levels cost.
        Assert.Equal(Equipment.MoneySpentOnUpgrade(EquipmentType.Ring, 3, ItemTier.GoldEpic), Equipment.DismantleRefundMoney(3, ItemTier.GoldEpic, EquipmentType.Ring));
    }
}
