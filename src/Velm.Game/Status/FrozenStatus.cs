using Velm.Game.Data;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>Freeze, on the hero or on an enemy: the host stands still until the end time.</summary>
public class FrozenStatus : Status
{
    /// <summary>How much of the freeze each tap on the hero's control breaks off.</summary>
    public const float StruggleSeconds = 0.8f;

    public float endTime;
    public float duration;

    public FrozenStatus(float forceDuration)
    {
        statusID = StatusID.Frozen;
        duration = forceDuration != 0f ? forceDuration : StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.Frozen].FloatParameter1;
    }

    protected FrozenStatus(StatusID kind, float duration)
    {
        statusID = kind;
        this.duration = duration;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        if (isPlayer)
        {
            var reduction = EquipmentSoulSkillId.FreezeEffectReduce.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer);
            endTime = Now + MathF.Max(0f, duration - StruggleSeconds * reduction);
            EventManager.TapCharacterControlEventHandler += OnTapCharacterControl;
            return;
        }
        endTime = Now + duration;
    }

    /// <summary>A refresh restarts an enemy's plain duration; a frozen hero never receives a second freeze.</summary>
    public override void ResetStatus()
    {
        if (!isPlayer) endTime = Now + duration;
    }

    public void DecreaseDuration(float amount) => endTime -= amount;

    public override bool isOutdated => Now >= endTime;

    public override void End()
    {
        if (isPlayer) EventManager.TapCharacterControlEventHandler -= OnTapCharacterControl;
    }

    // Struggling: a tap breaks every freeze the hero holds, not only this one.
    void OnTapCharacterControl()
    {
        if (PlayerRuntime is not { } hero || !hero.TryGetAllStatus<FrozenStatus>(StatusID.Frozen, out var freezes)) return;
        foreach (var freeze in freezes) freeze.DecreaseDuration(StruggleSeconds);
    }
}
