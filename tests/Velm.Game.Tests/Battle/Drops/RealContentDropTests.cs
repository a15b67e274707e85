/*
 * Runs item drops through the first fight in a simulated world that moves only when a test steps
 * it. A test builds the world with Fight, gets drops from the shared ItemDropsManager, usually
 * steps until they have landed, then starts or awaits the flight to the hero and checks state,
 * position, sound or energy. Drops go from Dropping through Resting and FlyingToPlayer to Done,
 * and end up back in an object pool, so several tests also check what a reused instance keeps.
 * Step counts and waits matter: 1.3 s is the usual wait for a burst to have come to rest.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Skills;

namespace Velm.Game.Tests.Battle.Drops;

/// <summary>The drops on the authored templates in the first fight: bursts, flights, trails, the ultimate balls and the kinds.</summary>
public class RealContentDropTests
{
    static ItemDropsManager Drops => ItemDropsManager.Instance!;

    /// <summary>
    /// Matches a played clip to the id by name, so a clip counts only if its name is exactly the
    /// enum member's text. The cast ties this helper to worlds whose audio player is the
    /// NullAudioPlayer, which records what it was asked to play.
    /// </summary>
    static int Sounds(TestWorld world, AudioId id) =>
        ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == id.ToString());

    /// <summary>The first fight, with the drops only special rooms and chase levels bring loaded as their waves load them.</summary>
    static TestWorld Fight()
    {
        // The world must be in battle before the preload, and the preload must come before a test
        // asks for one of these kinds. Enemy attacks are held so that they don't disturb the hero
        // while drops are timed.
        var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddItemDrop(ItemDropId.Diamond, 5);
        manifest.AddItemDrop(ItemDropId.TouchableCoin, 2);
        manifest.AddItemDrop(ItemDropId.LooterChest, 1);
        manifest.AddItemDrop(ItemDropId.RescuedVadarCoin, 1);
        // What the chest and the touchable coin show and play, as the rooms and levels that bring them list it.
        manifest.Combine(new LooterChest().GetDependentResourcesAssetMetadata(), 1);
        manifest.Combine(new TouchableCoin().GetDependentResourcesAssetMetadata(), 1);
        world.Preload(manifest);
        return world;
    }

    /// <summary>
    /// Reads the hero's position at the moment of the call: 4 units along X and 1 up. The gap gives
    /// a flight some distance to cover.
    /// </summary>
    static Vector3 Beside(TestWorld world) => world.Hero().Transform.Position + new Vector3(4f, 1f, 0f);

    [Fact]
    public void A_drop_collected_during_its_burst_lands_as_its_flight_starts_and_is_collected_once()
    {
        using var world = Fight();
        var landed = 0;
        var drop = Drops.DropItemDrop(ItemDropId.SpriteItem, Beside(world), 1f, 0f)!.SetOnComplete(() => landed++);
        // Twenty frames is a third of a second, too short for the burst to end, so the landing
        // callback must not have run yet.
        world.Step(20);
        Assert.Equal(ItemDrops.DropState.Dropping, drop.State);
        Assert.Equal(0, landed);

        // Starting the flight early has to finish the landing on the spot: the callback count and
        // the new state are checked with no step in between.
        drop.BeginFlyToPlayer();

        Assert.Equal(1, landed);
        Assert.Equal(ItemDrops.DropState.FlyingToPlayer, drop.State);
        Assert.True(world.StepUntil(() => drop.State == ItemDrops.DropState.Done, 1f));
        Assert.DoesNotContain(drop, Drops.ItemDropsList);
        // Checked again after the flight, because the burst that was cut short must not report a
        // second landing later.
        Assert.Equal(1, landed);
    }

    [Fact]
    public void A_drop_of_resting_scale_two_rests_at_two_on_every_reuse_though_each_flight_shrinks_it_to_nothing()
    {
        using var world = Fight();
        Assert.True(Drops.TryGetItemDropTemplate(ItemDropId.Money, out var template));
        // A forced new instance, so the scale of 2 set below belongs to this coin alone and is
        // there before its first burst, when its resting scale matters.
        var fresh = ObjectPoolManager.Instance!.CreateObject(template, Vector3.Zero, Quaternion.Identity, forceCreateNew: true)!;
        fresh.Transform.LocalScale = new Vector3(2f);
        var coin = fresh.GetComponent<ItemDrops>()!;
        for (var use = 0; use < 3; use++)
        {
            // The same instance goes round three times. If a flight left its shrunken scale
            // behind, the second round would rest near 0 instead of at 2.
            coin.BeginDrop(Beside(world), 0f, 0f);
            world.StepSeconds(1.3f);
            Assert.Equal(ItemDrops.DropState.Resting, coin.State);
            Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);
            coin.BeginFlyToPlayer();
            var smallest = 2f;
            while (coin.State != ItemDrops.DropState.Done)
            {
                world.Step();
                // Sampled only while the coin is active, so a scale seen after it was put away
                // can't pass for the flight's smallest.
                if (coin.SceneObject.ActiveSelf) smallest = MathF.Min(smallest, coin.Transform.LocalScale.X);
            }
            Assert.InRange(smallest, 0f, 0.1f);
            // Back in the pool, it is the next coin handed out.
            var next = Drops.GetItemDrops(ItemDropId.Money)!;
            // Besides proving the reuse, taking the coin out of the pool here readies it for the
            // BeginDrop of the next round.
            Assert.Same(coin, next);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_flight_at_60_frames_a_second_collects_one_or_two_frames_after_its_length(int seed)
    {
        using var world = Fight();
        // A fixed seed makes the random draws of a case repeatable, so a failure can be run again
        // with the same flight length.
        world.Core.Random.InitState(seed);
        var coin = Drops.DropItemDrop(ItemDropId.Money, Beside(world), 0f, 0f)!;
        world.StepSeconds(1.3f);

        coin.BeginFlyToPlayer();
        var frames = 0;
        while (coin.State != ItemDrops.DropState.Done)
        {
            world.Step();
            frames++;
            // Makes a flight that never finishes fail the test instead of hanging it.
            Assert.True(frames < 100);
        }

        // The first step runs at once; the last step is followed by one frame's wait. A 0.5 s flight ends on frame 31 or 32.
        var steps = (int)MathF.Ceiling(coin.FlySeconds / TestWorld.Frame - 1e-3f);
        // Taking 1e-3 off before rounding up keeps a quotient such as 30.00001 from counting as 31
        // steps. For 0.5 s that leaves 30 steps, hence 31 or 32 frames.
        Assert.InRange(coin.FlySeconds, ItemDrops.MinFlySeconds, ItemDrops.MaxFlySeconds);
        Assert.InRange(frames, steps + 1, steps + 2);
        Assert.Equal(1, Sounds(world, AudioId.CollectCoin));
    }

    [Fact]
    public void A_coin_removed_by_force_in_flight_stops_where_it_is_and_is_never_collected()
    {
        using var world = Fight();
        var coin = Drops.DropItemDrop(ItemDropId.Money, Beside(world), 0f, 0f)!;
        world.StepSeconds(1.3f);
        coin.BeginFlyToPlayer();
        world.Step(5);

        coin.ForceDestroySelf();
        // The position is read after the removal, and the 60 frames that follow outlast the rest
        // of the flight. A movement still running on the coin would show up as a changed position.
        var at = coin.Transform.Position;
        world.Step(60);

        Assert.Equal(at, coin.Transform.Position);
        Assert.False(coin.IsFlying);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.DoesNotContain(coin, Drops.ItemDropsList);
        // The collect sound stands for the collection itself: a forced removal must end the flight
        // without reaching that step.
        Assert.Equal(0, Sounds(world, AudioId.CollectCoin));
    }

    [Theory]
    [InlineData(ItemDropId.SpriteItem, 40, 40)]
    [InlineData(ItemDropId.Diamond, 0, 0)]
    [InlineData(ItemDropId.Money, 2, 18)]   // one in five of 40, widely
    public void A_flight_shows_its_trail_by_the_kinds_chance(ItemDropId id, int least, int most)
    {
        using var world = Fight();
        var trails = 0;
        // Whether the trail shows is settled when the flight starts, so it can be read at once and
        // the drop removed without flying. For Money, 40 flights at one in five give 8 on average,
        // and 2 to 18 leaves room for chance.
        for (var i = 0; i < 40; i++)
        {
            var drop = Drops.DropItemDrop(id, Beside(world), 1f, 0f)!;
            drop.BeginFlyToPlayer();
            if (drop.IsTrailOn) trails++;
            drop.ForceDestroySelf();
        }
        Assert.InRange(trails, least, most);
    }

    // ---- ultimate balls -------------------------------------------------------------------------------------------

    static void LearnUltimate(TestWorld world)
    {
        // Both settings are needed before points are dropped: without an ultimate, or with enough
        // energy already, the points are discarded and no ball appears.
        var hero = world.Hero();
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateBigPunchAttack;
        hero.CurrentEnergy = 0f;
    }

    /// <summary>
    /// The ball count is the points divided by four, rounded down and capped at five, and the
    /// points are then shared equally. So 10 gives 2 balls of 5, 30 would give 7 but is capped to 5
    /// balls of 6, and 3.9 gives none, which loses those points.
    /// </summary>
    [Theory]
    [InlineData(12f, 3, 4f)]
    [InlineData(30f, 5, 6f)]
    [InlineData(10f, 2, 5f)]
    [InlineData(4f, 1, 4f)]
    [InlineData(3.9f, 0, 0f)]
    public void Ultimate_points_make_one_ball_per_four_points_up_to_five_and_each_reaches_the_button(float points, int balls, float each)
    {
        using var world = Fight();
        LearnUltimate(world);
        // Taken before the drop, so that arrival times include the burst as well as the flight
        // into the button.
        var start = world.Core.Time.ScaledTimeAsDouble;
        Drops.DropUltimatePoint(points, world.Hero().PlayerCenterPoint + new Vector3(0f, 0f, 3f));
        var thrown = Drops.ItemDropsList.OfType<UltimateBall>().ToList();
        Assert.Equal(balls, thrown.Count);
        Assert.All(thrown, b => Assert.Equal(each, b.Value));
        var centre = GameplayUI.Instance!.UltimateButton!.ButtonCenterTransform!;
        // The balls hang under the button's centre in the interface, not in the battle scene, so
        // their flight is measured in the button's space.
        Assert.All(thrown, b => Assert.Same(centre, b.Transform.Parent));

        var arrivals = new Dictionary<UltimateBall, double>();
        // With no balls expected the loop body never runs and the checks below pass on empty
        // lists, leaving only the energy check to say something.
        while (arrivals.Count < balls)
        {
            world.Step();
            // Notes the first frame on which a ball is seen Done. Later frames skip it, so its
            // arrival time isn't overwritten.
            foreach (var ball in thrown)
                if (!arrivals.ContainsKey(ball) && ball.State == ItemDrops.DropState.Done) arrivals[ball] = world.Core.Time.ScaledTimeAsDouble - start;
            Assert.True(world.Core.Time.ScaledTimeAsDouble - start < 3.0);
        }

        // The burst of 0.5 to 1 s, then 0.5 s into the button, a frame either side.
        Assert.All(thrown, b => Assert.InRange(arrivals[b], b.totalFlyTime + 0.5 - 0.02, b.totalFlyTime + 0.5 + 0.04));
        Assert.All(thrown, b => Assert.InRange(b.totalFlyTime, 0.5f, 1f));
        // The whole amount must arrive, for example 5 balls of 6 for 30 points, compared to three
        // decimals because energy is a float.
        Assert.Equal(balls * each, world.Hero().CurrentEnergy, 3);
    }

    [Theory]
    [InlineData(false, 0f, false)]   // no ultimate learnt
    [InlineData(true, 1f, false)]    // energy already enough
    [InlineData(true, 0f, true)]
    public void Ultimate_points_the_hero_cannot_use_are_discarded(bool learnt, float share, bool thrown)
    {
        using var world = Fight();
        var hero = world.Hero();
        hero.CurrentUltimateSkill = learnt ? SkillUpgradeId.UltimateBigPunchAttack : SkillUpgradeId.None;
        // A share of 1 puts the hero exactly at the energy needed, the lowest amount that should
        // make further points useless. The skill is set first, so the amount needed is read with
        // that skill in place.
        hero.CurrentEnergy = share * hero.CurrentUltimatePointNeeded;
        Drops.DropUltimatePoint(8f, Vector3.Zero);
        // Eight points make two balls of four when they are accepted. The count is read without a
        // step, so the decision falls inside DropUltimatePoint.
        Assert.Equal(thrown ? 2 : 0, Drops.ItemDropsList.OfType<UltimateBall>().Count());
    }

    [Fact]
    public void The_waves_collection_leaves_the_balls_to_their_own_flight_and_its_clear_gives_what_they_still_carry()
    {
        using var world = Fight();
        LearnUltimate(world);
        // Twenty points make five balls of 4, the most that can be thrown at once.
        Drops.DropUltimatePoint(20f, world.Hero().PlayerCenterPoint);
        var balls = Drops.ItemDropsList.OfType<UltimateBall>().ToList();
        Assert.Equal(5, balls.Count);
        var positions = balls.Select(b => b.Rect!.AnchoredPosition).ToList();

        // Starts the wave's collection by hand, without killing enemies. One step later the balls
        // must be flying but must not have paid out.
        Drops.PlayerGetItemAndExp(null);
        world.Step();

        Assert.All(balls, b => Assert.True(b.IsFlying));
        Assert.Equal(0f, world.Hero().CurrentEnergy);
        // The clear at 1.2 s comes before the slowest of them can arrive: each still gives its 4 points, once.
        world.StepSeconds(1.3f);
        Assert.Empty(Drops.ItemDropsList);
        Assert.Equal(20f, world.Hero().CurrentEnergy, 3);
        // The balls must have moved in the meantime, which shows that the collection let their own
        // flight run on before the clear.
        Assert.NotEqual(positions, balls.Select(b => b.Rect!.AnchoredPosition).ToList());
        // Another second covers the time at which the balls would have arrived, so a second
        // payment would raise the energy above 20.
        world.StepSeconds(1f);
        Assert.Equal(20f, world.Hero().CurrentEnergy, 3);
    }

    // ---- coins, sprites, the touchable coin and the chest ---------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_lucky_star_hero_s_coins_trail_stars_home_one_flight_in_five_and_they_go_with_the_coin(bool lucky)
    {
        using var world = Fight();
        // The ring has to be in the equipment set before the coins fly, because the stars are
        // decided as a flight begins.
        if (lucky)
            PersistentDataManager.LastGameplaySession.EquipmentSetData.AddEquipmentInGameplay(
                new Equipment { equipmentId = "RingClover", _itemTier = ItemTier.Rare, equipmentLevel = 1, uniqueId = "clover" });
        var coins = new List<MoneyItemDrops>();
        for (var i = 0; i < 60; i++) coins.Add((MoneyItemDrops)Drops.DropItemDrop(ItemDropId.Money, Beside(world), 0f, 0f)!);
        world.StepSeconds(1.3f);

        foreach (var coin in coins) coin.BeginFlyToPlayer();
        var starred = coins.Count(c => c.HasLuckyStarTrail);

        // Sixty flights at one in five give 12 on average; 4 to 22 allows for chance. Without the
        // ring the count must be exactly 0.
        if (lucky) Assert.InRange(starred, 4, 22);
        else Assert.Equal(0, starred);
        Assert.True(world.StepUntil(() => coins.All(c => c.State == ItemDrops.DropState.Done), 2f));
        // A finished coin goes back to the pool, so a star trail left on it would turn up on a
        // later drop.
        Assert.DoesNotContain(coins, c => c.HasLuckyStarTrail);
    }

    [Fact]
    public void A_hero_shard_s_icon_is_twice_an_item_s_and_an_equipment_s_one_and_a_half_times_and_glowing_once_landed()
    {
        using var world = Fight();
        // Takes the first hero shard found in the item data, so the test doesn't depend on a
        // particular shard's id.
        var shard = StaticDataManager.ItemDataStatic.ItemDataCache.Values.First(r => r.ItemType == ItemType.HeroShard).ItemId;
        Drops.DropSpriteItem(ItemId.MO, 1, Beside(world));
        Drops.DropSpriteItem(shard, 1, Beside(world));
        Drops.DropSpriteEquipment("RingEmber", ItemTier.Rare, 1, Beside(world));
        // The checks below go by index and rely on the list keeping the order of the drops: item,
        // shard, equipment.
        var sprites = Drops.ItemDropsList.OfType<SpriteItemDrops>().ToList();
        Assert.Equal(3, sprites.Count);
        // Ten frames in, the sprites are still in their burst, and even the equipment must not
        // glow before it lands.
        world.Step(10);
        Assert.DoesNotContain(sprites, s => s.IsGlowing);

        world.StepSeconds(1.3f);

        var size = sprites[0].size;
        Assert.Equal([size, size * 2f, size * 1.5f], sprites.Select(s => s.IconSize));
        Assert.Equal([false, false, true], sprites.Select(s => s.IsGlowing));
        Assert.All(sprites, s => Assert.NotNull(s.IconSprite));
        // The icons face the camera.
        var camera = Velm.Game.App.CameraManager.Instance!.cameraPosition!.Position;
        // A dot product above 0.99 allows about 8 degrees between the icon's forward axis and the
        // direction to the camera.
        Assert.All(sprites, s => Assert.True(Vector3.Dot(s.icon!.Transform.Forward, Vector3.Normalize(camera - s.icon.Transform.Position)) > 0.99f));
    }

    [Fact]
    public void A_touchable_coin_the_hero_rolls_over_twice_plays_its_pick_up_sound_and_tells_the_room_once()
    {
        using var world = Fight();
        var hero = world.Hero();
        // One roll, to learn where a roll takes the hero.
        var from = hero.Transform.Position;
        Roll(world, Key.Down);
        var rolled = hero.Transform.Position - from;
        // If the hero hardly moved, a coin placed on the measured path would be touched without a
        // roll and the test would prove nothing.
        Assert.True(rolled.Length() > 1f);

        // Taken with GetItemDrops, which leaves the burst to the caller, so the landing point and
        // the callback can be set before BeginDrop. The landing point is halfway along a roll as
        // long as the one measured.
        var coin = (TouchableCoin)Drops.GetItemDrops(ItemDropId.TouchableCoin)!;
        var entered = 0;
        coin.SetTargetDropPosition(hero.Transform.Position + rolled * 0.5f);
        coin.SetOnPlayerEnter(() => entered++);
        coin.BeginDrop(hero.Transform.Position + rolled * 0.5f + new Vector3(0f, 0.5f, 0f), 0f, 0f);
        world.StepSeconds(1.3f);
        // Landing alone must not count as a touch: the hero is still half a roll away.
        Assert.Equal(0, entered);

        // Down, up and down again carry the hero across the coin several times, while the callback
        // and the sound may happen only once.
        Roll(world, Key.Down);
        Roll(world, Key.Up);
        Roll(world, Key.Down);

        Assert.Equal(1, entered);
        Assert.Equal(1, Sounds(world, AudioId.SingleCoinCollect));
        // Being touched doesn't take the coin off the manager's list, unlike a drop that has flown
        // home.
        Assert.Contains(coin, Drops.ItemDropsList);
    }

    static void Roll(TestWorld world, Key key) => world.Press(key, 40);

    [Fact]
    public void The_looter_chest_rises_shakes_and_bursts_into_fifteen_coins_and_stays_listed_until_the_clear()
    {
        using var world = Fight();
        var chest = (LooterChest)Drops.DropItemDrop(ItemDropId.LooterChest, world.Hero().Transform.Position + new Vector3(3f, 0f, 3f), 0f, 0f)!;
        world.StepSeconds(1f);
        // After one second the chest hangs about 4 units up and hasn't burst, so no coin may be
        // listed yet.
        Assert.Equal(0, Drops.ItemDropsList.Count(d => d is MoneyItemDrops));
        Assert.InRange(chest.Transform.Position.Y, 3.9f, 4.1f);

        world.StepSeconds(1.2f);

        Assert.Equal(15, Drops.ItemDropsList.Count(d => d is MoneyItemDrops));
        // The burst hides the chest but keeps its entry in the list; ClearItems is what removes
        // it, together with the coins.
        Assert.False(chest.SceneObject.ActiveSelf);
        Assert.Contains(chest, Drops.ItemDropsList);
        Drops.ClearItems();
        Assert.Empty(Drops.ItemDropsList);
    }

    [Fact]
    public void A_cleared_waves_coins_fly_home_and_a_coin_dropped_during_the_collection_flies_from_where_it_was_dropped()
    {
        using var world = Fight();
        Drops.DropGoldCoinsWithAmount(10, Beside(world));
        world.StepSeconds(0.5f);
        // Loops over a copy, since an enemy's death may change the manager's own list during the
        // loop. The huge damage ends the wave, which leads to the collection state awaited below.
        foreach (var enemy in Velm.Game.Battle.Spawning.EnemyManager.Instance!.Enemies.ToList())
            enemy.GetHurt(Velm.Game.BattleHero.Runtime.AttackData.AttackToEnemy(1_000_000, Velm.Game.Core.DamageType.Basic, false));
        Assert.True(world.StepUntil(() => GameplayManager.Instance!.CurrentGameplayState == GameplayState.CollectItemsAndExp, 5f));
        // The collection calls them home on its first tween update.
        world.Step(2);
        var coins = Drops.ItemDropsList.OfType<MoneyItemDrops>().ToList();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.True(c.IsFlying));

        var at = world.Hero().Transform.Position + new Vector3(5f, 2f, 5f);
        var late = Drops.DropItemDrop(ItemDropId.Money, at, 0f, 0f)!;

        // Nobody calls BeginFlyToPlayer on this coin: a drop made while the collection runs sets
        // off by itself, within the DropItemDrop call.
        Assert.True(late.IsFlying);
        // No step has run since the drop, so the coin must still be at its drop point. A flight
        // starting from a stale pooled position would be caught here.
        Assert.True(Vector3.Distance(at, late.Transform.Position) < 0.1f, "flew from " + late.Transform.Position);
        Assert.True(world.StepUntil(() => Drops.ItemDropsList.Count == 0, 2f));
        Assert.All(coins.Append(late), c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_rescued_coin_lies_where_it_is_given_without_a_burst_and_flies_home_trailing_like_a_coin()
    {
        using var world = Fight();
        var at = world.Hero().Transform.Position + new Vector3(3f, 0f, 2f);
        var coin = (RescuedVadarCoin)Drops.DropItemDrop(ItemDropId.RescuedVadarCoin, at, 0f, 0f)!;
        world.StepSeconds(1f);
        // Compared exactly, since a burst of any size would have shifted the coin from the point
        // given.
        Assert.Equal(at, coin.Transform.Position);
        Assert.Equal(ItemDrops.DropState.Resting, coin.State);

        coin.BeginFlyToPlayer();

        // One flight is enough here, whereas a plain coin shows its trail only in about one flight
        // in five.
        Assert.True(coin.IsTrailOn);
        Assert.True(world.StepUntil(() => coin.State == ItemDrops.DropState.Done, 1f));
        Assert.Equal(1, Sounds(world, AudioId.CollectCoin));
    }
}
