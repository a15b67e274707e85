/*
 * Takes the pet manager through a battle: preload, spawning, resting around the hero, enlarging,
 * losing a target and going back to the pool, along with its menu lookups. The fixture fills the
 * tables, builds the world and hero and equips the pets; a test then calls StartBattle or goes
 * through its stages by hand. World.Step advances time and pending loads, while pets react in
 * UpdateManager, so timing tests call the step first and the update after it. Pets are borrowed
 * from the object pool, which the spawn and destroy tests check.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.Battle.Managers;

public class PetManagerTests
{
    /// <summary>
    /// Both values are written into the active skill's power row, the attack as f1 and the seconds
    /// as f2, and the asserts read them back from here.
    /// </summary>
    const float EnlargeSeconds = 2f;
    const float EnlargePetAttack = 0.3f;

    /// <summary>
    /// A battle hero at (2, 0, 3) facing +Z whose active skill enlarges the pets for 2 s, with the given pet
    /// equipments equipped (a "PetNope" one has a table row but no template) and, when asked, the spore power and
    /// two powers that lengthen the active skill by <paramref name="longerBy"/> seconds each.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public Fixture(string[] pets, bool spore = false, float longerBy = 0f)
        {
            World = TestWorld.Create().WithTables(db =>
            {
                // The rows for all the powers are added further down in every case; this list
                // decides which of them the hero has.
                var passives = new List<string>();
                if (spore) passives.Add("Spore");
                // The two are added together, so the skill grows by twice longerBy: 0.5 gives 2 +
                // 0.5 + 0.5 = 3 seconds.
                if (longerBy > 0f) passives.AddRange(["Longer1", "Longer2"]);
                StatsFixture.HeroRows(db, passives: string.Join(";", passives));
                db.PlayerCharacterDataCache[StatsFixture.HeroId].ActiveSkillId = "Enlarge";
                db.Power("Enlarge", CharacterPowerSkillId.PetsEnlarge, f1: EnlargePetAttack, f2: EnlargeSeconds);
                db.Power("Spore", CharacterPowerSkillId.SpecialCompanion, f1: 0.2f);
                db.Power("Longer1", CharacterPowerSkillId.ActiveExtraDuration, f1: longerBy);
                db.Power("Longer2", CharacterPowerSkillId.ActiveExtraDuration, f1: longerBy);
                foreach (var id in new[] { "PetBat", "PetBee", "PetNope" })
                    db.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = EquipmentType.Pet };
                db.PlayerEquipmentDataCache["Ring"] = new PlayerEquipmentCsvData { EquipmentId = "Ring", EquipmentType = EquipmentType.Ring };
            }).With<SaveGameManager>().With<ObjectPoolManager>().With<PetManager>(init: false).Build();
            // The looks must be registered before a test starts loading pets, since a pet without
            // a template fails to load.
            PetLooks.RegisterAll(World.Core.Resources);
            Hero = World.BattleHero();
            Hero.Transform.Position = HeroAt;
            for (var i = 0; i < pets.Length; i++)
            {
                // The loop index makes the unique id, so the same pet could be equipped twice
                // without a clash. Nothing is saved to disk.
                var piece = new Equipment { equipmentId = pets[i], _itemTier = ItemTier.Common, equipmentLevel = 1, uniqueId = "pet" + i };
                PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment(piece.uniqueId, piece, saveToDisk: false);
                PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(piece);
            }
        }

        /// <summary>
        /// Standing off the origin, the hero exposes a pet that was placed relative to the world
        /// instead of to him.
        /// </summary>
        public static readonly Vector3 HeroAt = new(2f, 0f, 3f);

        public TestWorld World { get; }

        public PlayerRuntime Hero { get; }

        /// <summary>
        /// The world is built with init: false for this manager, so the test picks InitFromGameplay
        /// or InitFromMenu.
        /// </summary>
        public PetManager Pets => World.Get<PetManager>();

        /// <summary>The battle's start as the driver runs it: init, preload, the preload's end, then a tick.</summary>
        public void StartBattle()
        {
            // The order matters: the steps give the template loads time to finish before the
            // completion event is raised, and no pet exists until after that event. The closing
            // tick lets the new pets update once.
            Pets.InitFromGameplay();
            Pets.CacheDatasWithLevelWaveData();
            World.Step(3);
            EventManager.TriggerCacheDataCompleted();
            Pets.ShowAllPets();
            Pets.UpdateManager();
        }

        public void Dispose() => World.Dispose();
    }

    // The pet's angle around the point 0.75 above the hero, in degrees, and its distance from that point.
    static (float Degrees, float Radius) Resting(Vector3 offset)
    {
        // An offset of (0.75, 2.049) gives y = 1.299, hence 60 degrees and a radius of 1.5. Atan2
        // also copes with x = 0 (90 degrees) and negative x (120 degrees). Z is left out, so
        // callers check it themselves.
        var y = offset.Y - 0.75f;
        return (MathF.Atan2(y, offset.X) * 180f / MathF.PI, MathF.Sqrt(offset.X * offset.X + y * y));
    }

    /// <summary>
    /// Each expected entry reads index, then E for an equipment pet or S for the spore, then the
    /// angle in whole degrees. In the last case two pets spawn but the spore has index 2, past the
    /// last slot, so it is clamped to 120.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, "")]
    [InlineData(new[] { "PetBat" }, false, "0E:60")]
    [InlineData(new[] { "PetBat", "PetBee" }, false, "0E:60,1E:120")]
    [InlineData(new[] { "PetBat" }, true, "0E:60,1S:120")]
    [InlineData(new[] { "PetBat", "PetBee" }, true, "0E:45,1E:90,2S:135")]
    // A pet without a template is skipped, but keeps its slot number: the spore's index counts every pet equipment.
    [InlineData(new[] { "PetBat", "PetNope" }, true, "0E:60,2S:120")]
    public void After_the_preload_each_pet_equipment_then_the_spore_spawns_and_rests_at_its_slot(string[] pets, bool spore, string expected)
    {
        using var f = new Fixture(pets, spore);
        f.Pets.InitFromGameplay();
        f.Pets.CacheDatasWithLevelWaveData();
        f.World.Step(3);
        // The preload only loads and pools templates; spawning waits for the completion event.
        Assert.Empty(f.Pets.currentPets);

        EventManager.TriggerCacheDataCompleted();
        f.Pets.ShowAllPets();

        // Select is lazy, so the asserts inside it run when string.Join walks the sequence below.
        var seen = f.Pets.currentPets.Select(p =>
        {
            var (degrees, radius) = Resting(p.Transform.Position - Fixture.HeroAt);
            Assert.Equal(1.5f, radius, 4);
            Assert.Equal(0f, p.Transform.Position.Z - Fixture.HeroAt.Z, 4);
            return $"{p.Index}{(p is EquipmentPetRuntime ? "E" : "S")}:{MathF.Round(degrees)}";
        });
        Assert.Equal(expected, string.Join(",", seen));
        // The preload pooled one copy of every template it loaded; each spawn took a pooled one instead of a new copy.
        Assert.Equal(f.Pets.currentPets.Count, f.Pets.PetPrefabs.Count);
        Assert.All(f.Pets.PetPrefabs.Values, t => Assert.Equal(1, f.World.Get<ObjectPoolManager>().CountOf(t)));
    }

    [Fact]
    public void A_hero_who_learnt_the_no_pet_maze_upgrade_gets_no_pets()
    {
        using var f = new Fixture(["PetBat", "PetBee"], spore: true);
        // The upgrade has to be learnt before StartBattle, which is where the pets would spawn. It
        // holds back the spore as well as the equipment pets.
        f.Hero.Learn(SkillUpgradeId.MazeDownPetUpNormalAtk);
        f.StartBattle();
        Assert.Empty(f.Pets.currentPets);
    }

    [Fact]
    public void A_missing_template_is_logged_and_fails_while_a_loaded_one_answers_at_once()
    {
        using var f = new Fixture([]);
        f.Pets.InitFromGameplay();
        var failed = 0;
        ObjectTemplate? loaded = null;
        // A failure adds 1 for the missing template and 10 for the existing one, so a total of
        // exactly 1 proves that only the right callback ran, and once.
        f.Pets.TryLoadPet("PetNope", _ => Assert.Fail("no template"), () => failed++);
        f.Pets.TryLoadPet("PetBat", t => loaded = t, () => failed += 10);
        f.World.StepUntil(() => loaded is not null && failed > 0);

        Assert.Equal(1, failed);
        Assert.Contains(PetManager.LoadFailPetLog + "PetNope", f.World.Lines(LogLevel.Error));
        Assert.False(f.Pets.HasPetCached("PetNope"));
        ObjectTemplate? again = null;
        // No step follows, so the callback must run inside this call for the next assert to hold.
        // Leaving out the failure callback is allowed.
        f.Pets.TryLoadPet("PetBat", t => again = t, null);
        Assert.Same(loaded, again);
    }

    [Fact]
    public void A_menu_pet_of_an_unloaded_template_is_a_warning_and_none()
    {
        using var f = new Fixture([]);
        // Nothing has been loaded after the menu start, so the lookup must return null with a
        // warning and add nothing to the pet list.
        f.Pets.InitFromMenu();
        Assert.Null(f.Pets.GetPetInMenu("PetBat", 0));
        Assert.Contains(PetManager.NotContainLog + "PetBat", f.World.Lines(LogLevel.Warning));
        Assert.Empty(f.Pets.currentPets);
    }

    [Theory]
    // One or two pets sit at 60° and 120°; three share the half circle in quarters; indices outside clamp to the ends.
    [InlineData(1, 0, 60f)]
    [InlineData(2, 0, 60f)]
    [InlineData(2, 1, 120f)]
    [InlineData(3, 0, 45f)]
    [InlineData(3, 1, 90f)]
    [InlineData(3, 2, 135f)]
    [InlineData(3, -1, 45f)]
    [InlineData(3, 7, 135f)]
    [InlineData(4, 3, 144f)]
    public void Battle_resting_offsets_share_the_upper_half_circle_by_the_number_of_pets(int pets, int index, float degrees)
    {
        using var f = new Fixture([]);
        f.Pets.InitFromGameplay();
        // Bare pets are put straight into the list, without equipment or pool, because the offset
        // depends on how many there are.
        for (var i = 0; i < pets; i++) f.Pets.currentPets.Add(new SceneObject("Pet").AddComponent<PetRuntime>());

        // The half circle is split into one more part than there are pets, counting at least two.
        // Four pets give steps of 180 / 5 = 36 degrees, so index 3 rests at 4 * 36 = 144.
        var offset = f.Pets.PetOnPlayerOffsetInGameplay(index);
        var (angle, radius) = Resting(offset);
        Assert.Equal(degrees, angle, 3);
        Assert.Equal(1.5f, radius, 4);
        Assert.Equal(0f, offset.Z);
    }

    [Theory]
    [InlineData(-1, 60f)]
    [InlineData(0, 60f)]
    [InlineData(1, 120f)]
    [InlineData(5, 120f)]
    public void Menu_resting_offsets_put_the_first_pet_at_60_and_every_other_at_120(int index, float degrees)
    {
        var offset = PetManager.PetOnPlayerOffsetInMenu(index);
        var a = degrees * MathF.PI / 180f;
        // The menu circle has half the battle radius, the same centre height, and lies 0.5 towards
        // -Z. At 60 degrees the offset is about (0.375, 1.4, -0.5). The comparison has no
        // tolerance.
        Assert.Equal(new Vector3(0.75f * MathF.Cos(a), 0.75f * MathF.Sin(a) + 0.75f, -0.5f), offset);
    }

    [Theory]
    // Seconds past the enlarge at the two ticks; a second enlarge 1 s in restarts the 2 s; two powers of 0.5 s each
    // lengthen it to 3 s.
    [InlineData(false, 1.99f, 2.01f, 0f)]
    [InlineData(false, 1.5f, 2f, 0f)]
    [InlineData(true, 2.99f, 3.01f, 0f)]
    [InlineData(false, 2.99f, 3.01f, 0.5f)]
    public void Enlarge_ends_on_the_first_tick_at_or_past_its_end_time(bool again, float stillOn, float off, float longerBy)
    {
        using var f = new Fixture(["PetBat", "PetBee"], longerBy: longerBy);
        Assert.Equal(EnlargeSeconds + 2f * longerBy, f.Pets.EnlargeDuration, 5);
        f.StartBattle();
        // Taken after StartBattle, whose steps have already moved the clock, so the end time
        // counts from the enlarge itself.
        var start = Time.ScaledTime;
        f.Pets.EnlargePets();
        Assert.All(f.Pets.currentPets, p => Assert.True(p.EnlargeActivating));
        if (again)
        {
            StepTo(f, start + 1f);
            // The second call replaces the end time instead of adding to it: 1 + 2 = 3 seconds
            // after the start, not 4.
            f.Pets.EnlargePets();
        }

        StepTo(f, start + stillOn);
        f.Pets.UpdateManager();
        Assert.True(f.Pets.EnlargeActivating);
        Assert.Equal(EnlargePetAttack, (float)f.Hero.PlayerStatBattleDynamicData.PetExtraAttackDamagePercentage, 5);

        // The case with off = 2 lands on the end time itself, so the comparison must include
        // equality. Only UpdateManager ends the enlarge; time passing alone doesn't.
        StepTo(f, start + off);
        f.Pets.UpdateManager();
        Assert.False(f.Pets.EnlargeActivating);
        Assert.All(f.Pets.currentPets, p => Assert.False(p.EnlargeActivating));
        // The stat is calculated per frame and kept, so a new calculation is allowed here;
        // otherwise the read below could return an earlier value.
        InBattlePerFrameCalculatedValue.AllowRecalculationOnce();
        Assert.Equal(0f, (float)f.Hero.PlayerStatBattleDynamicData.PetExtraAttackDamagePercentage, 5);
    }

    static void StepTo(Fixture f, float time)
    {
        // Covers the whole remaining time in a single step and does nothing if the moment has
        // already come. The pet manager isn't updated here, so callers do that afterwards.
        var left = time - Time.ScaledTime;
        if (left > 0f) f.World.Step(1, left);
    }

    [Fact]
    public void Inactive_pets_are_neither_ticked_nor_switched_and_leaving_the_fight_ends_the_enlarge()
    {
        using var f = new Fixture(["PetBat", "PetBee"]);
        f.StartBattle();
        var (on, off) = (f.Pets.currentPets[0], f.Pets.currentPets[1]);
        // The pet is switched off but stays in currentPets, so the manager has to skip it by its
        // active state.
        off.SceneObject.SetActive(false);
        var before = off.Transform.Position;
        f.Hero.Transform.Position += new Vector3(5f, 0f, 0f);
        // Measured after the hero has moved and before the tick, this is the gap to close, about 5
        // units. One update must take off at least 5% of it.
        var away = Vector3.Distance(on.RestingPoint(), on.Transform.Position);

        f.Pets.EnlargePets();
        f.World.Step();
        f.Pets.UpdateManager();
        Assert.True(on.EnlargeActivating);
        Assert.False(off.EnlargeActivating);
        Assert.Equal(before, off.Transform.Position);
        Assert.InRange(Vector3.Distance(on.RestingPoint(), on.Transform.Position), 0f, away * 0.95f);

        // No time has passed that could end the enlarge, so leaving the fight must cancel it, on
        // the manager and on the active pet alike.
        f.Pets.ExitInBattle();
        Assert.False(f.Pets.EnlargeActivating);
        Assert.False(on.EnlargeActivating);
    }

    [Fact]
    public void A_new_target_sends_every_pet_back_and_it_glides_home_to_rest()
    {
        using var f = new Fixture(["PetBat"]);
        f.StartBattle();
        var pet = f.Pets.currentPets[0];
        f.Hero.Transform.Position += new Vector3(0f, 0f, 4f);

        // The state changes within this call. One tick later the pet is still on its way, which
        // rules out a jump straight to the resting point.
        f.Pets.ResetPetsTarget();
        Assert.Equal(PetRuntime.PetMovementState.BeginReturnToPlayer, pet.MovementState);
        f.World.Step();
        f.Pets.UpdateManager();
        Assert.Equal(PetRuntime.PetMovementState.BeginReturnToPlayer, pet.MovementState);
        Assert.NotEqual(pet.RestingPoint(), pet.Transform.Position);
        // The glide ends within these 120 updates, and the state switches to staying once the pet
        // is home.
        for (var i = 0; i < 120; i++)
        {
            f.World.Step();
            f.Pets.UpdateManager();
        }
        Assert.Equal(PetRuntime.PetMovementState.StayingOnPlayer, pet.MovementState);
        Assert.InRange(Vector3.Distance(pet.RestingPoint(), pet.Transform.Position), 0f, 0.01f);
    }

    [Fact]
    public void Destroying_all_pets_returns_them_to_the_pool_for_the_next_spawn()
    {
        using var f = new Fixture(["PetBat"]);
        f.StartBattle();
        var pet = f.Pets.currentPets[0];
        // The list is emptied but the object is only deactivated, so it remains in the pool for
        // the next spawn.
        f.Pets.DestroyAllPets();
        Assert.Empty(f.Pets.currentPets);
        Assert.False(pet.SceneObject.ActiveSelf);

        // This equipment was never added to the inventory; the spawn works from its arguments.
        // Getting the same component back shows that the pooled copy was reused.
        f.Pets.SpawnAPetWithEquipmentInGameplay("PetBat", new Equipment { equipmentId = "PetBat" }, 0);
        Assert.Same(pet, f.Pets.currentPets.Single());
        Assert.True(pet.SceneObject.ActiveSelf);
    }
}
