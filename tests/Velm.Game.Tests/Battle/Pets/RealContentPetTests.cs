/*
 * Runs a battle on the authored content frame by frame until pets have landed hits, then checks
 * which pets fought and how. The three tests differ in how a pet arrives: a loadout opened on a
 * fight already booted, ids set before the boot, or a passive skill added to the hero's row. Their
 * loops share one order: check the deadline, subscribe to enemies not yet heard, let the scripted
 * play act, step the world. Hits are collected by the handlers while the world steps, so the loop
 * condition sees them on the next pass.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Battle.Pets;

/// <summary>On the authored content, pets worn through the developer's loadout or its start fight beside a hero played by input alone.</summary>
public class RealContentPetTests
{
    [Theory]
    [InlineData("PetBat", typeof(BatPetRuntime))]
    [InlineData("PetBee", typeof(BeePetRuntime))]
    [InlineData("PetDragon", typeof(FireDragonPetRuntime))]
    [InlineData("PetCloud", typeof(CloudPetRuntime))]
    [InlineData("PetBud", typeof(BudPetRuntime))]
    [InlineData("PetDoll", typeof(SunnyDollPetRuntime))]
    public void A_worn_pet_follows_the_hero_and_hurts_the_enemies_it_fights(string petId, Type species)
    {
        using var world = RealContent.FirstFight();
        // Opened after the fight has booted, so the pet joins a running battle. Whether it was
        // applied is checked only after the loop, once two pet hits have landed.
        var loadout = DeveloperLoadout.Open([petId], []);
        var play = new ScriptedPlay();
        var petHits = new List<int>();
        // Add returns true only the first time an enemy is seen, so rescanning every frame picks
        // up later spawns without a second handler. Two handlers on one enemy would count a single
        // hit twice and end the loop early.
        var heard = new HashSet<EnemyRuntime>();

        // The limit is 300 seconds on the world's own unscaled clock: a loop entered at 12 fails
        // at 312. Without it, a pet that never hits would keep the loop running forever.
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
        while (petHits.Count < 2)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            if (EnemyManager.Instance is { } enemies)
                foreach (var enemy in enemies.Enemies)
                    if (heard.Add(enemy))
                        enemy.OnGetHurtHandler += (_, hit) =>
                        {
                            if (hit.DamageType is DamageType.Pet or DamageType.PetCrit) petHits.Add(hit.Damage);
                        };
            play.BeforeFrame(world.Core);
            world.Step();
        }

        Assert.True(loadout.IsApplied);
        var pet = Assert.Single(PetManager.Instance!.currentPets);
        // IsType wants the exact class, so a subclass of the expected species fails too.
        Assert.IsType(species, pet);
        // The item's own attack of 25 with its 10 % attack power at the least, plus the hero's inherited share.
        Assert.All(petHits, damage => Assert.True(damage >= 25, "pet hit " + damage));
        Assert.Empty(world.Lines(LogLevel.Error));
        Assert.True(Vector3.Distance(pet.Transform.Position, world.Hero().Transform.Position) < 40f);
    }

    [Fact]
    public void A_fresh_save_started_with_two_pets_on_the_chapter_that_drops_them_fights_with_both_from_its_first_fight()
    {
        // The ids are set in the set-up handed to FirstFight because the pets are already summoned
        // when it returns: they are read below before any step.
        using var world = RealContent.FirstFight(TestWorld.Create().Then(_ =>
        {
            DebugManager.FirstBattleLevelId = "SandyArena_Chapter2";
            // The spaces after the commas matter: PetBee must be found although a space precedes
            // it in the list.
            DebugManager.FirstBattlePetIds = "PetBat, PetBee, PetDragon, NoSuchPet";
        }));
        Assert.Equal("SandyArena_Chapter2", GameplayManager.LevelId);
        // The battle's set-up summoned the two worn pets; the third and the unknown id are each named once.
        var pets = PetManager.Instance!.currentPets;
        // The comparison is ordered: the bat must come before the bee, as in the id list.
        Assert.Equal([typeof(BatPetRuntime), typeof(BeePetRuntime)], pets.Select(p => p.GetType()).ToArray());
        Assert.Equal(2, Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData.GetEquippedEquipments()
            .Count(e => e.EquipmentType == EquipmentType.Pet));
        var errors = world.Lines(LogLevel.Error);
        Assert.Single(errors, l => l.Contains("pet PetDragon left off", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("no pet NoSuchPet", StringComparison.Ordinal));

        // Each pet strikes with a hit record of its own.
        var records = pets.ToDictionary(p => (object)p.GetCurrentAttackData(false, false, false), p => p.GetType(), ReferenceEqualityComparer.Instance);
        var play = new ScriptedPlay();
        // Holds species, not hits, so ten strikes by the bat still count as one and the loop waits
        // for the bee.
        var hitBy = new HashSet<Type>();
        var heard = new HashSet<EnemyRuntime>();
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
        while (hitBy.Count < 2)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState + "; hit by " + string.Join(", ", hitBy));
            if (EnemyManager.Instance is { } enemies)
                foreach (var enemy in enemies.Enemies)
                    if (heard.Add(enemy))
                        enemy.OnGetHurtHandler += (_, hit) =>
                        {
                            // The pattern takes both damage types before the && applies. The hit
                            // is then matched by reference to the records taken before the loop,
                            // so a pet must go on striking with that same object; an equal copy
                            // would not count.
                            if (hit.DamageType is DamageType.Pet or DamageType.PetCrit && records.TryGetValue(hit, out var pet)) hitBy.Add(pet);
                        };
            play.BeforeFrame(world.Core);
            world.Step();
        }
    }

    [Fact]
    public void A_hero_with_the_companion_power_fights_with_the_spore_that_smashes_its_enemies()
    {
        using var world = RealContent.FirstFight(tables: db =>
        {
            // With no stars required, the star count of the hero in this fight cannot hold the
            // power back.
            db.PlayerCharacterPowerDataCache["Pirate_Passive_SpecialCompanion"].StarRequired = 0;
            // Appended after a semicolon, the list's separator, so the hero keeps its authored
            // passives.
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";Pirate_Passive_SpecialCompanion";
        });
        // No pet is worn here, so the single one present comes from the added power.
        var spore = Assert.IsType<SporePetRuntime>(Assert.Single(PetManager.Instance!.currentPets));
        var play = new ScriptedPlay();
        var petHits = 0;
        var heard = new HashSet<EnemyRuntime>();
        var smashed = false;

        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
        while (petHits < 2)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            if (EnemyManager.Instance is { } enemies)
                foreach (var enemy in enemies.Enemies)
                    if (heard.Add(enemy))
                        enemy.OnGetHurtHandler += (_, hit) => { if (hit.DamageType is DamageType.Pet or DamageType.PetCrit) petHits++; };
            play.BeforeFrame(world.Core);
            world.Step();
            // Sampled after each step and latched, since the leap may be over by the time the
            // second hit ends the loop.
            smashed |= spore.IsSmashing;
        }

        Assert.True(smashed, "the spore hurt enemies without leaping");
        // Summoned at the battle's start and hidden by the wave's intro, it came into view with the hero.
        Assert.True(spore.SceneObject.ActiveSelf);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
