/*
 * Checks the predicates that sort spawn types and damage types into kinds. Each theory row holds
 * one enum value and the answers expected for it, and the test calls the predicates straight on
 * that value, so no world or database is needed. The spawn rows cover three predicates with two
 * flags, and the damage rows cover one.
 */
using Velm.Game.Core;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodTypePredicatesTests
{
    [Theory]
    [InlineData(SpawnType.None, true, false)]
    [InlineData(SpawnType.Easy, true, false)]
    [InlineData(SpawnType.WaveHard, true, false)]
    [InlineData(SpawnType.MazeModeTrap, true, false)]
    [InlineData(SpawnType.Boss, true, true)]
    [InlineData(SpawnType.WhackAMoleBoss, true, true)]
    [InlineData(SpawnType.ProtectCoinBoss, true, true)]
    [InlineData(SpawnType.MazeModeBoss, true, true)]
    [InlineData(SpawnType.WorldBoss, true, true)]
    [InlineData(SpawnType.Special, false, false)]
    [InlineData(SpawnType.Heal, false, false)]
    [InlineData(SpawnType.Ultimate, false, false)]
    [InlineData(SpawnType.Starting, false, false)]
    // Compared as whole values: Boss | Hard is a battle and no boss, Special | Heal a battle too.
    [InlineData(SpawnType.Boss | SpawnType.Hard, true, false)]
    [InlineData(SpawnType.Boss | SpawnType.Special, true, false)]
    [InlineData(SpawnType.Special | SpawnType.Heal, true, false)]
    public void Spawn_type_kinds(SpawnType spawnType, bool isBattle, bool isBoss)
    {
        Assert.Equal(isBattle, spawnType.IsBattleType());
        Assert.Equal(isBoss, spawnType.IsBoss());
        // The third answer follows from the other two instead of having its own column: Easy
        // (true, false) must give true, while Boss (true, true) and Heal (false, false) must both
        // give false.
        Assert.Equal(isBattle && !isBoss, spawnType.IsNonBossBattleType());
    }

    /// <summary>
    /// A crit variant does not inherit the answer of its element: Burn and Dark are elemental, yet
    /// BurnCrit and DarkCrit are expected to be false.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Basic, false)]
    [InlineData(DamageType.Ultimate, false)]
    [InlineData(DamageType.Burn, true)]
    [InlineData(DamageType.Poison, true)]
    [InlineData(DamageType.Lightning, true)]
    [InlineData(DamageType.Freeze, true)]
    [InlineData(DamageType.Bright, true)]
    [InlineData(DamageType.Dark, true)]
    [InlineData(DamageType.StatusOnly, false)]
    [InlineData(DamageType.BurnCrit, false)]
    [InlineData(DamageType.DarkCrit, false)]
    public void Only_the_six_plain_elements_are_elemental(DamageType damageType, bool isElemental) =>
        Assert.Equal(isElemental, damageType.IsElementalDamageType());
}
