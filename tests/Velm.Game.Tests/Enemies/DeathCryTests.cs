using Velm.Game.Enemies;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// An enemy's death shows its sparks and then, for a kind that has one, its own cry; a kind without one stays silent.
/// Played on the real kinds' effects controllers as their die state plays them.
/// </summary>
public class DeathCryTests
{
    static readonly AudioId[] Cries = [AudioId.OrcBossDie, AudioId.ZombieDeath, AudioId.BossLichDead];

    public static TheoryData<EnemyId, AudioId> Kinds => new()
    {
        { EnemyId.OrcMiniBoss, AudioId.OrcBossDie },
        { EnemyId.DualAxeOrcMiniBoss, AudioId.OrcBossDie },
        { EnemyId.Zombie, AudioId.ZombieDeath },
        { EnemyId.BossLich, AudioId.BossLichDead },
        { EnemyId.MeleeCone, AudioId.None },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_death_cries_the_kinds_own_cry_and_no_other(EnemyId id, AudioId cry)
    {
        using var world = TestWorld.Create().InBattle();
        world.PreloadEnemy(id);
        var enemy = world.SpawnEnemy(id + "[pp[0;8]]");
        world.Step();

        enemy.EnemyVFXController!.CreateDeathEffect();

        var played = AudioManager.Instance!.PlayedAudioAtCurrentFrame;
        Assert.Equal(Cries.Where(c => c == cry), Cries.Where(played.Contains));
    }
}
