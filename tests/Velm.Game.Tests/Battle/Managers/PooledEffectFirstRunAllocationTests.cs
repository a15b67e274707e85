using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Battle.Managers;

/// <summary>
/// A copy the pool cached with a wave's preload and never lent out until late in a fight (the most warnings standing
/// at once) runs its first time allocating nothing, as the copies already used do; a one-shot stopped at once and
/// played again keeps its timer.
/// </summary>
[Collection(FrameAllocation.Name)]
public class PooledEffectFirstRunAllocationTests
{
    const int Copies = 3;

    // Long enough for any of these to end and go back to the pool.
    const int EffectFrames = 600;

    static ObjectTemplate Template(TestWorld world, VisualEffectId id) =>
        world.Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));

    static void Run(DestroyParticle effect, int i)
    {
        var at = new Vector3(i * 3f, 0f, 0f);
        switch (effect)
        {
            case ConeAttackIndicator cone:
                cone.Init(null, null, AttackIndicatorColorType.Normal, true, at, Vector3.UnitX, 60f, 3f, 0.5f, 0.1f);
                break;
            case CircleAttackIndicator circle:
                circle.Init(null, at, 2f, 0.5f, null, 0.1f, AttackIndicatorColorType.Undodgable, true);
                break;
            case GroundlineAttackIndicator line:
                line.Init(null, null, AttackIndicatorColorType.Normal, true, at, Vector3.UnitZ, new Vector3(1f, 1f, 6f), 0.5f, 0.1f);
                break;
            default:
                effect.InitEffectAndDestroy(at, Vector3.UnitZ, false, 1f);
                break;
        }
    }

    // Lends out every copy at once (the one never used among them), runs each to its end and back to the pool.
    static void LendAll(TestWorld world, ObjectTemplate template)
    {
        var pool = world.Get<ObjectPoolManager>();
        for (var i = 0; i < Copies; i++) Run(pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!, i);
        world.Step(EffectFrames);
    }

    [Theory]
    [InlineData(VisualEffectId.ConeAttackIndicator)]
    [InlineData(VisualEffectId.CircleAttackIndicator)]
    [InlineData(VisualEffectId.GroundlineAttackIndicator)]
    [InlineData(VisualEffectId.MeleeChargeEnergy)]
    public void A_cached_copy_first_lent_out_late_runs_allocating_nothing(VisualEffectId id)
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().Build();
        var template = Template(world, id);
        var pool = world.Get<ObjectPoolManager>();
        pool.CacheObject(template, Copies);
        // Two copies serve first, so the code is warm; the third has never run.
        var first = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!;
        var second = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!;
        Run(first, 0);
        Run(second, 1);
        world.Step(EffectFrames);
        Assert.False(first.SceneObject.ActiveSelf);

        Assert.Equal(0, FrameAllocation.Of(() => LendAll(world, template)));
        Assert.Equal(Copies, pool.CountOf(template));
    }

    [Fact]
    public void A_one_shot_and_a_warning_stopped_at_once_play_again_without_a_new_timer()
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().Build();
        var pool = world.Get<ObjectPoolManager>();
        var spark = Template(world, VisualEffectId.MeleeChargeEnergy);
        var cone = Template(world, VisualEffectId.ConeAttackIndicator);
        pool.CacheObject(spark, 1);
        pool.CacheObject(cone, 1);
        void StopAtOnceThenPlayOut()
        {
            var a = pool.CreateObject(spark, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!;
            var b = pool.CreateObject(cone, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!;
            Run(a, 0);
            Run(b, 1);
            world.Step(2);
            a.INTERALStopParticleInstant();
            b.INTERALStopParticleInstant();
            Run(pool.CreateObject(spark, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!, 0);
            Run(pool.CreateObject(cone, Vector3.Zero, Quaternion.Identity)!.GetComponent<DestroyParticle>()!, 1);
            world.Step(EffectFrames);
        }
        StopAtOnceThenPlayOut();

        Assert.Equal(0, FrameAllocation.Of(StopAtOnceThenPlayOut));
        Assert.Equal(1, pool.CountOf(spark));
        Assert.Equal(1, pool.CountOf(cone));
    }
}
