using Velm.Game.Rooms;

namespace Velm.Game.Core;

// Spawn types are compared as whole values, not bit by bit: a combined value is a battle wave and no boss.
public static partial class ExtensionMethod
{
    public static bool IsBoss(this SpawnType spawnType) =>
        spawnType is SpawnType.Boss or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss or SpawnType.MazeModeBoss or SpawnType.WorldBoss;

    public static bool IsNonBossBattleType(this SpawnType spawnType) => spawnType.IsBattleType() && !spawnType.IsBoss();

    /// <summary>True for the six elements (Burn to Dark); their critical variants are not elemental.</summary>
    public static bool IsElementalDamageType(this DamageType damageType) => damageType is >= DamageType.Burn and <= DamageType.Dark;
}
