/*
 * Plays battles on the authored content and checks that an active skill fired by its key creates
 * its level entity and that the entity hurts an enemy. Two theories reach that point differently,
 * by rewriting the first hero's table row or by naming a start hero in DebugManager, and both
 * finish in TheKeyMakesTheEntityAndItStrikes. ActiveSkillReady decides when the key may be
 * pressed. The remaining tests cover the fallback for an unknown start hero, the spending of
 * charges, and a tornado meeting the arena's edge. Managers are read through static instances, so
 * a world must have reached its battle before they are used.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

/// <summary>The first fight on the authored content with the hero given one developer active row, fired by its key.</summary>
public class RealContentActiveSkillEntityTests
{
    /// <summary>
    /// The skill comes from a table row written over the first hero's, so one hero can be tried
    /// with each skill. The optional third value is set for the clone, whose strikes depend on the
    /// hero attacking.
    /// </summary>
    [Theory]
    [InlineData("Dev_Active_GunTime", LevelEntityId.CharacterSuitGun)]
    [InlineData("Dev_Active_SummonClone", LevelEntityId.SummonClone, true)]
    [InlineData("Dev_Active_SummonMinion", LevelEntityId.NecromancerMinion)]
    [InlineData("Dev_Active_TornadoSlash", LevelEntityId.CharacterSwordmanTornado)]
    [InlineData("Dev_Active_UnleashElemental", LevelEntityId.CharacterRavidElementOrb)]
    [InlineData("Dev_Active_LifeStealWaves", LevelEntityId.CharacterZezorProjectile)]
    [InlineData("Dev_Active_TeleportBack", LevelEntityId.CharacterWuKongSpinningStick)]
    public void In_the_first_fight_the_active_skill_key_makes_the_skill_s_entity_and_it_strikes_an_enemy(string row, LevelEntityId made, bool heroAttacks = false)
    {
        // The row is changed ahead of hero selection, so the hero enters the fight already holding
        // the skill under test.
        using var world = RealContent.FirstFight(
            TestWorld.Create().WithTables(db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].ActiveSkillId = row).PastHeroSelection(),
            ActiveSkillReady);
        TheKeyMakesTheEntityAndItStrikes(world, made, heroAttacks);
    }

    /// <summary>
    /// No table is edited here: the skill has to come from the chosen hero's own authored row.
    /// </summary>
    [Theory]
    [InlineData(CharacterId.PlayerCharacterSuit, LevelEntityId.CharacterSuitGun)]
    [InlineData(CharacterId.PlayerCharacterShadowNinja, LevelEntityId.SummonClone, true)]
    [InlineData(CharacterId.PlayerCharacterNecromancer, LevelEntityId.NecromancerMinion)]
    [InlineData(CharacterId.PlayerCharacterSwordman, LevelEntityId.CharacterSwordmanTornado)]
    [InlineData(CharacterId.PlayerCharacterRavid, LevelEntityId.CharacterRavidElementOrb)]
    [InlineData(CharacterId.PlayerCharacterZezor, LevelEntityId.CharacterZezorProjectile)]
    [InlineData(CharacterId.PlayerCharacterWuKong, LevelEntityId.CharacterWuKongSpinningStick)]
    public void A_developer_start_with_a_content_hero_plays_its_own_active_skill_by_its_key(CharacterId hero, LevelEntityId made, bool heroAttacks = false)
    {
        // The start hero is given as the enum member's name and must be set before hero selection
        // is passed, since it decides who fights the first battle.
        using var world = TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleCharacterId = hero.ToString()).PastHeroSelection()
            .InBattle(ActiveSkillReady);
        // An unrecognised name falls back to the first hero, so this is checked first; otherwise a
        // wrong hero would show up later as a missing entity.
        Assert.Equal(hero, GameplayerManager.Instance!.PlayerRuntime!.CharacterId);
        TheKeyMakesTheEntityAndItStrikes(world, made, heroAttacks);
    }

    /// <summary>
    /// Enum parsing in .NET also accepts digits, so "4" checks that a numeric string is refused
    /// just like a name that does not exist.
    /// </summary>
    [Theory]
    [InlineData("NoSuchHero")]
    [InlineData("4")]
    public void An_unknown_start_hero_is_logged_and_the_first_battle_is_played_by_the_first_hero(string name)
    {
        using var world = TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleCharacterId = name).InBattle();

        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, Velm.Game.App.ApplicationManager.UnknownFirstBattleCharacterError, name),
            world.Lines(LogLevel.Error));
        Assert.Equal(CharacterId.PlayerCharacterHero, GameplayerManager.Instance!.PlayerRuntime!.CharacterId);
    }

    /// <summary>
    /// One key press is enough to bring the charges to zero, because the minions rise one after
    /// another within the same use.
    /// </summary>
    [Fact]
    public void The_summoning_skill_spends_every_charge_as_its_minions_rise_and_the_button_shows_none_left()
    {
        using var world = RealContent.FirstFight(
            TestWorld.Create().WithTables(db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].ActiveSkillId = "Dev_Active_SummonMinion").PastHeroSelection(),
            ActiveSkillReady);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var button = GameplayUI.Instance!.ActiveSkillButton!;
        // With no charge at the start, the wait for zero below would succeed without anything
        // being summoned.
        Assert.True(hero.RemainActiveSkillCharge >= 1);

        world.Press(Key.E);
        Assert.True(world.StepUntil(() => hero.RemainActiveSkillCharge == 0, 5f));

        // The button text is the remaining count over the cap, so a cap of 3 would read "0/3".
        Assert.Equal("0/" + hero.ActiveSkillChargeCap, button.chargeText!.Content);
    }

    /// <summary>
    /// Polled while the battle is still loading: the null checks and patterns turn a missing UI,
    /// button or player into false instead of an exception. The hero must also have a target, so
    /// that the skill has something to strike.
    /// </summary>
    static bool ActiveSkillReady() => GameplayUI.Instance?.ActiveSkillButton is { button: { } b } && b.SceneObject.ActiveInHierarchy
        && GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: true };

    /// <summary>
    /// Handlers go on before the key is pressed, so that a hit landing in the very first frames is
    /// not missed. The entity must appear within 5 seconds and then hurt an enemy within 10 more.
    /// </summary>
    static void TheKeyMakesTheEntityAndItStrikes(TestWorld world, LevelEntityId made, bool heroAttacks)
    {
        var enemies = EnemyManager.Instance!.GetAllTargetableEnemies();
        // Only what the entity deals counts, not the hero's own basic blows.
        var hurtByEntity = false;
        // The flag is only ever raised: a basic blow arriving after the entity's hit contributes
        // false and leaves it true.
        foreach (var enemy in enemies) enemy.OnGetHurtHandler += (_, hit) => hurtByEntity |= hit.DamageType is not (DamageType.Basic or DamageType.BasicCrit);

        world.Press(Velm.Game.App.InputManager.ActiveSkillKey);

        // On failure the message carries the logged errors and warnings, which tell a skill that
        // never fired from an entity that could not be made.
        Assert.True(world.StepUntil(() => LevelEntityManager.Instance!.GetLevelEntityListById(made).Count > 0, 5f), string.Join(" / ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning))));
        // Where the entity strikes with the hero's attacks (the clone), the hero taps Space as a player does.
        Assert.True(world.StepUntil(() =>
        {
            // Reports the opposite of the key's present state at each poll, so Space goes down,
            // up, down again: a series of taps rather than one long hold.
            if (heroAttacks) world.Core.Input.ReportKey(Velm.Engine.Key.Space, !world.Core.Input.GetKey(Velm.Engine.Key.Space));
            return hurtByEntity;
        }, 10f), "no enemy was struck by the " + made);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith(LevelEntityManager.NotLoadedLog, StringComparison.Ordinal));
        // The battle caches the hero's model, so a clone wears it.
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), line => line.StartsWith(Velm.Game.Skills.CharacterShadowClone.NoModelLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both cases share one path to the edge; they differ in whether the return power is added to
    /// the hero's passives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tornado_reaching_the_arena_s_edge_ends_there_or_with_the_return_power_turns_back_toward_the_hero(bool returns)
    {
        using var world = RealContent.FirstFight(() => GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: true }, db =>
        {
            var hero = db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero];
            hero.ActiveSkillId = "Dev_Active_TornadoSlash";
            if (!returns) return;
            db.PlayerCharacterPowerDataCache["Test_TornadoReturn"] = new Velm.Shared.Data.PlayerCharacterPowerCsvData
            {
                CharacterPowerId = "Test_TornadoReturn", CharacterPowerSkillId = CharacterPowerSkillId.TornadoReturn, PowerType = "Passive", FloatParameter1 = 1f,
            };
            // Appended after a semicolon so that authored passives stay in force: "A;B" becomes
            // "A;B;Test_TornadoReturn", while an empty list gets no leading separator.
            hero.PassiveSkillIds = string.IsNullOrEmpty(hero.PassiveSkillIds) ? "Test_TornadoReturn" : hero.PassiveSkillIds + ";Test_TornadoReturn";
        });
        var arena = Velm.Game.Battle.Arena.EnvironmentManager.Instance!;
        var radius = Velm.Game.Skills.CharacterSwordmanTornado.Radius;
        // About three units in from the arena's edge along +X, heading out: far short of its travel distance.
        var start = Vector3.Zero;
        while (arena.IsPositionInsideArea(start + new Vector3(3f, 0f, 0f), radius, true)) start.X += 0.25f;
        // The tornado needs about 3 units to reach the edge. Keeping even start.X + 3 below
        // Distance ensures that the edge, not the end of its travel, is what stops it.
        Assert.True(start.X + 3f < Velm.Game.Skills.CharacterSwordmanTornado.Distance, "the arena is narrower than the tornado's travel");
        var tornado = (Velm.Game.Skills.CharacterSwordmanTornado)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.CharacterSwordmanTornado, start)!;
        // The search above moved along +X, so the tornado has to face that way to meet the edge it
        // measured.
        tornado.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);

        Assert.True(world.StepUntil(() => tornado.HasReturned || tornado.IsDestroyedThisUse, 1f));

        Assert.False(arena.IsPositionInsideArea(tornado.Transform.Position, radius, true));
        // The search steps by 0.25 and stops at the first start whose point 3 units ahead is
        // outside. The edge therefore lies between 2.75 and 3 units away, and the rest up to 3.25
        // allows for one frame's overshoot.
        Assert.InRange(tornado.Transform.Position.X - start.X, 2.75f, 3.25f);
        Assert.Equal(returns, tornado.HasReturned);
        if (!returns)
        {
            Assert.Empty(LevelEntityManager.Instance.GetLevelEntityListById(LevelEntityId.CharacterSwordmanTornado));
            return;
        }
        // Height is flattened out of both directions before comparing. A dot product above 0.99
        // means the tornado points within about 8 degrees of the hero.
        var toHero = Vector3.Normalize((GameplayerManager.Instance!.PlayerRuntime!.Transform.Position - tornado.Transform.Position).Flat());
        Assert.True(Vector3.Dot(toHero, Vector3.Normalize(tornado.Transform.Forward.Flat())) > 0.99f);
        // Back inside, it runs on over the arena and ends at its distance or the far edge, turning no second time.
        world.StepSeconds(0.1f);
        // The turn happens while the tornado is still outside the area, so this guards against the
        // same edge ending it on the frames right after.
        Assert.False(tornado.IsDestroyedThisUse);
        Assert.True(world.StepUntil(() => tornado.IsDestroyedThisUse, 3f));
    }

}
