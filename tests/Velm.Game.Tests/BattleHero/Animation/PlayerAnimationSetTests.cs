/*
 * Covers the animation sets that PlayerAnimationSets.Create builds per weapon type, and what Init
 * does when it ties a set to a controller. The first test only inspects freshly created sets. The
 * binding tests call Init with a real controller and with null, and the last one plays an attack
 * on a bound set with a dead hero. Logged errors are read from the world, so a world or fixture
 * has to exist before the call that logs.
 */
using Velm.Game.BattleHero.Animation;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The weapons' authored sets: their classes, the sounds loaded with them, and binding one to a controller.</summary>
public class PlayerAnimationSetTests
{
    /// <summary>
    /// The audio ids are compared in order, and the glove's 243, 271, 272, 273, 244 shows that the
    /// order is not numeric. The gun blade's empty array pins a manifest without sounds.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.DualSword, typeof(DualSwordPlayerAnimationSet), typeof(DualSwordAttackPlayerAnimationState), new[] { 260, 261, 262, 263, 264 })]
    [InlineData(WeaponType.Glove, typeof(GlovePlayerAnimationSet), typeof(GloveAttackPlayerAnimationState), new[] { 243, 271, 272, 273, 244 })]
    [InlineData(WeaponType.GunBlade, typeof(GunBladePlayerAnimationSet), typeof(GunBladeAttackPlayerAnimationState), new int[0])]
    [InlineData(WeaponType.HeavyWeapon, typeof(HeavyWeaponPlayerAnimationSet), typeof(HeavyWeaponAttackPlayerAnimationState), new[] { 265, 266, 267, 268, 269 })]
    [InlineData(WeaponType.Katana, typeof(KatanaPlayerAnimationSet), typeof(AttackPlayerAnimationState), new[] { 245, 246, 247, 248, 249 })]
    [InlineData(WeaponType.Sickle, typeof(SicklePlayerAnimationSet), typeof(AttackPlayerAnimationState), new[] { 255, 256, 257, 258, 259 })]
    [InlineData(WeaponType.Stick, typeof(StickPlayerAnimationSet), typeof(StickWeaponAttackPlayerAnimationState), new[] { 250, 251, 252, 253, 254 })]
    public void Each_weapon_has_its_set_class_attack_state_and_sound_manifest(WeaponType weapon, Type setType, Type attackType, int[] audioIds)
    {
        var set = PlayerAnimationSets.Create(weapon);

        Assert.IsType(setType, set);
        Assert.IsType(attackType, set.attackPlayerAnimationState);
        // This count covers the current chain only, while EveryClip also yields the clips a power
        // swaps in. The two counts are therefore equal for the katana and the sickle and differ
        // for the other weapons.
        Assert.InRange(set.attackPlayerAnimationState.CurrSkillAnimationsCount, 3, 4);
        Assert.All(set.attackPlayerAnimationState.EveryClip(), c => Assert.InRange(c.attackTiming, 0.05f, 0.95f));
        Assert.Equal(audioIds, set.GetDependentResourcesAssetMetadata().AudioIds.Select(id => (int)id));
        // Every weapon with a power swaps in a clip of its own.
        Assert.Equal(weapon is not (WeaponType.Katana or WeaponType.Sickle), set.attackPlayerAnimationState.EveryClip().Count() > set.attackPlayerAnimationState.CurrSkillAnimationsCount);
    }

    [Fact]
    public void Binding_a_set_binds_every_state_and_gives_it_a_fresh_active_skill_state()
    {
        using var f = new AnimationFixture();
        var authored = new ActiveSkillPlayerAnimationState();
        // The authored state is put in before Init so that its replacement can be seen. A
        // reference taken before binding no longer points at the state the set uses.
        f.Set.activeSkillPlayerAnimationState = authored;

        f.Set.Init(f.Controller);

        Assert.NotSame(authored, f.Set.activeSkillPlayerAnimationState);
        // States is read after Init, and the attack clips are checked separately because each clip
        // holds its own controller reference.
        Assert.All(f.Set.States, s => Assert.Same(f.Controller, s.MotionPlayerAnimationController));
        Assert.All(f.Set.attackPlayerAnimationState.EveryClip(), c => Assert.Same(f.Controller, c.MotionPlayerAnimationController));
    }

    [Fact]
    public void Binding_to_no_controller_logs_and_binds_nothing()
    {
        using var world = TestWorld.Create().Build();
        var set = PlayerAnimationSets.Create(WeaponType.Glove);

        set.Init(null);

        // A null controller is reported as an error and does not throw. The failure comes later,
        // when an unbound state is asked for its controller.
        Assert.Contains("motionPlayerAnimationController = null", world.Lines(LogLevel.Error));
        Assert.Throws<InvalidOperationException>(() => set.idlePlayerAnimationState.MotionPlayerAnimationController);
    }

    [Fact]
    public void A_dead_hero_reaching_an_attack_logs_and_still_swings()
    {
        using var f = new AttackFixture(WeaponType.Katana);
        f.Hero.CurrentHp = 0;
        Assert.True(f.Hero.IsDead);

        f.Set.attackPlayerAnimationState.TryPlayAnimation();

        // Death is only logged at this point and does not stop the swing, so the first clip of the
        // chain still plays.
        Assert.Contains(AttackPlayerAnimationState.DeadAttackLog, f.World.Lines(LogLevel.Error));
        Assert.Equal("Attack1", f.Playing);
    }
}
