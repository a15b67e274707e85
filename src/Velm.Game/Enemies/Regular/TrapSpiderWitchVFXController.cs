/*
 * Shows the witch's warning ring, landing effect and thread, all using the runtime's
 * MarkedPosition, which must therefore be set before each is called. The thread has its own life:
 * CreateSpiderLine makes it, DoSpiderLineEndPos shoots its end out, UpdateVFXController refreshes
 * it while it is alive, and DestroySpiderLine or either clean-up stops it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The witch's landing ring and landing, and the thread she hangs on from her tail up to the sky.</summary>
public sealed class TrapSpiderWitchVFXController : EnemyVFXController<TrapSpiderWitchEnemyRuntime>
{
    public const float GroundChargeSeconds = 1f;
    public const float LineShootSeconds = 0.25f;
    public const int LinePoints = 5;

    public Transform? tailEnd;
    public Transform? spiderLineEnd;

    VisualLineEffect? _spiderLineEffect;

    public VisualLineEffect? SpiderLine => _spiderLineEffect;

    public void CreateReadyGroundIndicator()
    {
        if (EnemyRuntime is not { } witch) return;
        // Needs mark 0, the floor spot; after mark 1 the ring would be placed 30 units up her
        // thread.
        WarnCircle(witch.GroundAttackRangeData, GroundChargeSeconds, witch.MarkedPosition);
    }

    public void CreateGroundHitEffect()
    {
        if (EnemyRuntime is not { } witch) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenLandingEffect, witch.MarkedPosition, witch.Transform.Forward,
            true, witch.GroundAttackRangeData.radius));
    }

    public void CreateSpiderLine()
    {
        if (EnemyRuntime is not { } witch || tailEnd is null) return;
        // Stops an earlier thread first, since the field keeps only one and the old line could no
        // longer be reached from here.
        _spiderLineEffect.StopAndDestoryLine();
        _spiderLineEffect = EffectManager?.CreateLineEffect(VisualEffectId.SpiderLineEffect, tailEnd, true)?
            .SetPositionCount(LinePoints).SetStartTransform(tailEnd).SetStartPosition(tailEnd.Position).SetEndPosition(witch.MarkedPosition);
        if (spiderLineEnd is not null) spiderLineEnd.Position = tailEnd.Position;
        _spiderLineEffect?.UpdateLine();
    }

    /// <summary>The thread shoots out from her tail to the marked point.</summary>
    public void DoSpiderLineEndPos()
    {
        if (EnemyRuntime is not { } witch || tailEnd is null) return;
        // Runs from the tail to the mark in 0.25 seconds; with no thread created it does nothing.
        _spiderLineEffect?.DoEndPosition(tailEnd.Position, witch.MarkedPosition, LineShootSeconds);
    }

    public void DestroySpiderLine()
    {
        _spiderLineEffect.StopAndDestoryLine();
        _spiderLineEffect = null;
    }

    public override void UpdateVFXController()
    {
        base.UpdateVFXController();
        if (_spiderLineEffect.Alive()) _spiderLineEffect!.UpdateLine();
    }

    public override void CleanUp()
    {
        // The thread is not listed as a skill effect, so it is stopped here, before the base
        // cleans up.
        DestroySpiderLine();
        base.CleanUp();
    }

    public override void ForceCleanUp(bool waveEnd)
    {
        DestroySpiderLine();
        base.ForceCleanUp(waveEnd);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only forgets the thread; stopping it is left to DestroySpiderLine.
        _spiderLineEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.SpiderLineEffect, VisualEffectId.BossSpiderQueenLandingEffect, VisualEffectId.CircleAttackIndicator);
}
