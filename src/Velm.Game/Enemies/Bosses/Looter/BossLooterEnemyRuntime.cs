using Random = Velm.Engine.Random;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looter;

/// <summary>
/// The looter: a war machine with seven cannons. Its side cannons fire a pair of cones, its front and back cannons a
/// pair of lines along its axis, and its three top cannons take turns launching firework bombs. The pause between its
/// attacks shrinks with its health. It enters after a cutscene whose looter model it puts away when it spawns.
/// </summary>
public class BossLooterEnemyRuntime : BossEnemyRuntime
{
    /// <summary>Where the front and back lines start, along the looter's axis.</summary>
    public const float LineOffset = 1.5f;

    /// <summary>The asset path of the looter model the transform cutscene stands in the arena.</summary>
    public const string IntroModelPath = "Enemies/BossLooterIntroModel";

    public ConeAttackRangeData leftConeAttackRangeData = new(6f, 150f, -90f);
    public ConeAttackRangeData rightConeAttackRangeData = new(6f, 150f, 90f);
    public LineAttackRangeData frontLineAttackRangeData = new(9f, 2f, 0f);
    public LineAttackRangeData backLineAttackRangeData = new(9f, 2f, 180f);
    public float zeroHealthCooldownMultiplier = 0.5f;
    public int _curTopCannonIndex;

    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// The looter model the transform cutscene leaves in the arena when it ends; one for the whole game (kept on the
    /// running engine), empty until the first such cutscene ends.
    /// </summary>
    public static Transform? introDummy
    {
        get => GameState.Of<IntroModel>().Model;
        set => GameState.Of<IntroModel>().Model = value;
    }

    sealed class IntroModel
    {
        public Transform? Model;
    }

    public new BossLooterEnemyVFXController? EnemyVFXController => BossParts.Typed<BossLooterEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The boss takes the cutscene model's place: the model goes back to the pool, hidden; the reference stays.</summary>
    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        if (introDummy is { } model && model.SceneObject.Alive()) ObjectPoolManager?.DestroyObject(model.SceneObject);
    }

    /// <summary>The drawn cooldown scaled from ×1 at full health down to × <see cref="zeroHealthCooldownMultiplier"/> at none.</summary>
    public override void ResetBaseAttackCooldown()
    {
        base.ResetBaseAttackCooldown();
        var m = zeroHealthCooldownMultiplier;
        var max = (float)Math.Max(MaxHp, 1);
        CurrentEnemyState.CurrBaseAttackCoolDown *= m + (1f - m) * CurrentHp / max;
    }

    /// <summary>Every index: a random point one unit from the looter.</summary>
    public override void SetCustomMarkedPosition(int index) =>
        MarkedPosition = Transform.Position + Vector3.UnitZ.RotateAlongYAxis(Random.Range(0f, 360f));

    /// <summary>One hit when either side cone holds the hero, never two.</summary>
    public void ConeAttack()
    {
        if (leftConeAttackRangeData.IsPlayerWithinRange(this) || rightConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }

    /// <summary>One hit when the front line (from 1.5 ahead) or the back line (from 1.5 behind) holds the hero.</summary>
    public void LineAttack()
    {
        if (frontLineAttackRangeData.IsPlayerWithinRange(this, Transform, 0f, new Vector3(0f, 0f, LineOffset))
            || backLineAttackRangeData.IsPlayerWithinRange(this, Transform, 0f, new Vector3(0f, 0f, -LineOffset)))
            DealDamage(true, DamageType.Basic);
    }

    /// <summary>A firework leaves the next top cannon; the turn carries over from skill to skill.</summary>
    public void ShootSkybomb()
    {
        EnemyVFXController?.CreateTopCannonDischargeEffect(_curTopCannonIndex);
        _curTopCannonIndex = (_curTopCannonIndex + 1) % 3;
    }
}
