namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>A bone of the dragon's older shape, kept on its templates; it does nothing.</summary>
public class BossSkeletalDragonBoneProjectile : Behaviour;
