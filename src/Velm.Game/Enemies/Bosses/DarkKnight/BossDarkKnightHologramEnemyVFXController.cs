using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>
/// The hologram's effects: the knight's, with a smaller discharge that is not the skill's to clear, and the flash
/// with which every show and hide begins half a second before it takes effect.
/// </summary>
public sealed class BossDarkKnightHologramEnemyVFXController : BossDarkKnightEnemyVFXController
{
    public const float VisibilityDelay = 0.5f;
    const int PendingChanges = 4;

    // The shows and hides on their way, each with the value it was asked for; kept for the body's every life.
    readonly PendingVisibility[] _pending = new PendingVisibility[PendingChanges];

    protected override VisualEffectId MissileDischargeEffect => VisualEffectId.BossDarkKnightHomingMissileSmallDischargeEffect;

    protected override bool ListsMissileDischarge => false;

    /// <summary>Any show or hide still on its way.</summary>
    public bool IsVisibilityPending
    {
        get
        {
            foreach (var change in _pending)
                if (change is { IsPending: true }) return true;
            return false;
        }
    }

    /// <summary>A change from how the hologram stands flashes now and takes effect 0.5 s later; asking for how it stands does nothing.</summary>
    public void TrySetVisibility(bool visible)
    {
        if (visible == isVisible) return;
        CreateFlashEffect();
        FreeChange().Start(visible);
    }

    PendingVisibility FreeChange()
    {
        PendingVisibility? oldest = null;
        for (var i = 0; i < _pending.Length; i++)
        {
            var change = _pending[i] ??= new PendingVisibility(this);
            if (!change.IsPending) return change;
            if (oldest is null || change.Due < oldest.Due) oldest = change;
        }
        // More changes than kept ones: the oldest is overtaken anyway, and gives its place.
        oldest!.Stop();
        return oldest;
    }

    // A change that finds the hologram already so does nothing: two hides would otherwise take two holds of the
    // counted hide lock, and one show would then leave it hidden.
    void Apply(bool visible)
    {
        if (visible != isVisible) SetVisibility(visible);
    }

    /// <summary>The changes on their way belong to the life that asked for them.</summary>
    public void StopPendingVisibility()
    {
        foreach (var change in _pending) change?.Stop();
    }

    /// <summary>
    /// The flash plays on the body, not at the point it stands on now: the spawn's hide runs in <c>Init</c>, while the
    /// body still waits at the pool's point far off the arena (a summon's, at the world's origin), and a flash left
    /// there showed nothing where the hologram then stood.
    /// </summary>
    public void CreateFlashEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightFlashEffect, Transform, Vector3.Zero, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = BaseResources();
        metadata.WithVisualEffects(VisualEffectId.BossDarkKnightSwordGrassChargeEffect, VisualEffectId.BossDarkKnightCircleAttackEffect,
            VisualEffectId.BossDarkKnightLineAttackEffect, VisualEffectId.BossDarkKnightEnergyBoltChargeEffect,
            VisualEffectId.BossDarkKnightSwordFireChargeBeginEffect, VisualEffectId.BossDarkKnightSwordFireChargeEffect, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.GroundlineAttackIndicator);
        metadata.AddVisualEffect(VisualEffectId.BossDarkKnightHomingMissileSmallDischargeEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.BossDarkKnightFlashEffect, 4);
        return metadata;
    }

    sealed class PendingVisibility
    {
        readonly KeptDelayedCall _call;
        bool _visible;

        public PendingVisibility(BossDarkKnightHologramEnemyVFXController owner) => _call = new KeptDelayedCall(() => owner.Apply(_visible), owner);

        public bool IsPending => _call.IsPending;

        public float Due { get; private set; }

        public void Start(bool visible)
        {
            _visible = visible;
            Due = Time.ScaledTime + VisibilityDelay;
            _call.Start(VisibilityDelay);
        }

        public void Stop() => _call.Stop();
    }
}
