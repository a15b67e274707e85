using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Skills;

/// <summary>
/// An ally an ultimate summons beside the hero. The hero makes it through the level entity manager and starts it
/// with <see cref="BeginSummon"/>; when it is done it releases the hero from the summoning pose and leaves.
/// </summary>
public class UltimateSummonEntity : LevelEntity
{
    float _elapsed;
    bool _summoning;

    /// <summary>Seconds of scaled time since the summon began.</summary>
    protected float Elapsed => _elapsed;

    protected static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime;

    public bool IsSummoning => _summoning;

    public override void Init()
    {
        base.Init();
        _elapsed = 0f;
        _summoning = false;
    }

    /// <summary>Starts the summon of a freshly made entity.</summary>
    public virtual void BeginSummon()
    {
        _elapsed = 0f;
        _summoning = true;
        if (Hero is { } hero) Transform.Rotation = hero.Transform.Rotation;
    }

    public override void UpdateEntity()
    {
        if (!_summoning) return;
        _elapsed += Time.DeltaTime;
        UpdateSummon();
    }

    /// <summary>The summon's own work, each fight frame after <see cref="Elapsed"/> has moved on.</summary>
    protected virtual void UpdateSummon()
    {
    }

    /// <summary>The summon is over: the hero leaves its summoning pose, and the entity is taken away after this frame.</summary>
    protected void FinishSummon()
    {
        if (!_summoning) return;
        _summoning = false;
        Hero?.PlayerAnimatorController?.UltimateSummonAnimationComplete();
        timeToDestroy = true;
    }
}
