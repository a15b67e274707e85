/*
 * Checks the pirate's cannonball and explosive barrels by creating the entities directly instead
 * of playing the skill. Pirate builds the fixture with the barrel passive first, Run advances
 * world and entities together, and the tests then read enemy hits, statuses and the barrels still
 * listed. The barrel count is static, so it is shared between fixtures and the tests expect it to
 * be zero when they start.
 */
using Velm.Game.Skills;
using Velm.Game.Status;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class CannonAndBarrelTests
{
    /// <summary>
    /// The world steps first and the entities update after it in each frame. The bound is
    /// exclusive, so a run of exactly TestWorld.Frame makes one pass.
    /// </summary>
    static void Run(ActiveSkillFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            f.World.Step();
            f.Entities.UpdateManager();
        }
    }

    // Barrels hurt for the hero's whole attack within 2 units, at most two on the level.
    static ActiveSkillFixture Pirate(params (P, float, float, float)[] more)
    {
        var f = new ActiveSkillFixture(P.CannonDrop, f1: 1f, f2: 10f, f3: 0.5f, powers: [(P.SpawnExplosives, 100f, 1f, 2f), .. more]);
        // SpawnExplosives is first in the powers list, so its row is Test_Passive0. This must be
        // written before any barrel is created.
        f.World.Database.PlayerCharacterPowerDataCache["Test_Passive0"].FloatParameter4 = 2f;
        return f;
    }

    /// <summary>
    /// Both cases expect one hit, so the burn status is what tells them apart. The ball's trail
    /// must also have stopped by the end of the run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cannonball_sets_what_it_hits_burning_only_with_the_fire_power(bool fire)
    {
        using var f = fire ? Pirate((P.ExplosiveFireElement, 0f, 0f, 0f)) : Pirate();
        var enemy = f.Enemy(new Vector3(10f, 0f, 0f), target: false);
        var ball = (CharacterPirateCannon)f.Entities.CreateLevelEntity(LevelEntityId.CharacterPirateCannon, enemy.Transform.Position)!;
        ball.SetData(1f);
        Assert.True(ball.trailRenderer!.Emitting);

        Run(f, 1.2f);

        Assert.Single(enemy.Hits);
        Assert.Equal(fire, enemy.CurrentEnemyState.Statuses.Any(s => s is BurnStatus));
        Assert.False(ball.trailRenderer.Emitting);
    }

    /// <summary>
    /// The enemy stands 1.5 units away throughout, inside the blast, which shows that enemies do
    /// not set the barrel off. The hero waits 4 units away while it grows and is moved off before
    /// it is ready, or it would explode too early to be observed. At 1.2 s in all it is ready, and
    /// the hero's return to 4.9 units sets it off within one frame.
    /// </summary>
    [Fact]
    public void A_barrel_grows_for_a_second_then_only_the_hero_coming_within_its_ring_sets_it_off()
    {
        using var f = Pirate();
        f.Hero.Transform.Position = new Vector3(-20f, 0f, 0f);
        var near = f.Enemy(new Vector3(1.5f, 0f, 0f), target: false);
        var barrel = (CharacterPirateExplosives)f.Entities.CreateLevelEntity(LevelEntityId.CharacterPirateExplosives, Vector3.Zero)!;
        Assert.Equal(1, CharacterPirateExplosives.activeExplosivesAmount);
        f.Hero.Transform.Position = new Vector3(-4f, 0f, 0f);
        Run(f, 0.9f);
        Assert.False(barrel.ReadyToExplode);
        Assert.Empty(near.Hits);
        f.Hero.Transform.Position = new Vector3(-20f, 0f, 0f);
        Run(f, 0.3f);
        Assert.True(barrel.ReadyToExplode);
        Assert.Empty(near.Hits);

        f.Hero.Transform.Position = new Vector3(-4.9f, 0f, 0f);
        Run(f, TestWorld.Frame);

        var hit = Assert.Single(near.Hits);
        Assert.Equal(f.Hero.AttackDamage, hit.Damage);
        Assert.Empty(f.Made(LevelEntityId.CharacterPirateExplosives));
        Assert.Equal(0, CharacterPirateExplosives.activeExplosivesAmount);
    }

    /// <summary>
    /// Two barrels already fill the level. The explosion frees one place while two deaths each call
    /// for a new barrel, so 2 - 1 + 1 leaves two. The last check places the new one where the first
    /// enemy died.
    /// </summary>
    [Fact]
    public void A_barrel_killing_two_enemies_with_the_chain_power_and_room_for_one_more_leaves_exactly_one_new_barrel()
    {
        using var f = Pirate((P.ExplosivesDeathSpawn, 0f, 0f, 0f));
        f.Hero.Transform.Position = new Vector3(-30f, 0f, 0f);
        var first = f.Enemy(new Vector3(1f, 0f, 0f), target: false);
        var second = f.Enemy(new Vector3(-1f, 0f, 0f), target: false);
        first.DiesOnHit = second.DiesOnHit = true;
        var other = (CharacterPirateExplosives)f.Entities.CreateLevelEntity(LevelEntityId.CharacterPirateExplosives, new Vector3(0f, 0f, 20f))!;
        var barrel = (CharacterPirateExplosives)f.Entities.CreateLevelEntity(LevelEntityId.CharacterPirateExplosives, Vector3.Zero)!;
        Assert.Equal(2, CharacterPirateExplosives.activeExplosivesAmount);

        // Called directly, so neither the growing time nor the hero's distance, 30 units, plays a
        // part.
        barrel.Explode();

        Assert.True(first.Dead && second.Dead);
        Assert.Equal(2, CharacterPirateExplosives.activeExplosivesAmount);
        var left = f.Made(LevelEntityId.CharacterPirateExplosives);
        Assert.Equal(2, left.Count);
        Assert.Contains(other, left);
        Assert.Contains(left, b => b != other && Vector3.Distance(b.Transform.Position, first.Transform.Position.Flat()) < 1e-3f);
    }
}
