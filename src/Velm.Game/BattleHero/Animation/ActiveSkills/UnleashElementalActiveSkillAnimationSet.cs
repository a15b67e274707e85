/*
 * Fires the hero's remaining charges as element orbs while the skill clip is held still.
 * BeginShootElementOrbs starts the discharge effect, pauses the motion graph and sets up a
 * repeating tween; each tick runs ShootOne, which spends one charge on one orb. The volley ends
 * when the tween completes, when the target is lost, or when EndCleanUp cuts it short. All three
 * routes go through ResumeAnimation, which must run for the clip to move again.
 */
using Velm.Game.BattleUi;
using Velm.Game.Skills;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>
/// Unleash Elemental: the clip holds while the hero fires one element orb per remaining charge at a fixed interval;
/// with no target left the volley stops, the clip goes on and the charges not fired stay.
/// </summary>
public class UnleashElementalActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public const int OrbPreload = 50;

    static readonly DamageType[] ElementTypes =
        [DamageType.Burn, DamageType.Freeze, DamageType.Lightning, DamageType.Poison, DamageType.Bright, DamageType.Dark];

    Tween? _shootTween;
    /// <summary>
    /// True from PauseAnimation until ResumeAnimation, which relies on it to know whether there is
    /// a pause to undo.
    /// </summary>
    bool _isPausedAnimation;
    DestroyParticle? _dischargeEffect;

    public UnleashElementalActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.UnleashElemental;

    public bool IsPausedAnimation => _isPausedAnimation;

    public bool IsShooting => _shootTween is { IsActive: true };

    /// <summary>A uniform pick among the six elements.</summary>
    public static DamageType GetRandomElementType() => ElementTypes[Velm.Engine.Random.Range(0, ElementTypes.Length)];

    public override void BeginSetUp()
    {
        base.BeginSetUp();
        ShowRemainCharge();
        _isPausedAnimation = false;
    }

    public void CreateChargeEffect()
    {
        if (PlayerRuntime is { } hero)
            Effects?.CreateEffectAndDestroy(VisualEffectId.RavidUnleashElementChargeEffect, hero.Transform, hero.PlayerCenterPointOffset, hero.Transform.Forward);
    }

    public void BeginShootElementOrbs()
    {
        if (PlayerRuntime is not { } hero) return;
        // Drops an effect left from an earlier call before the field is overwritten, as its
        // reference would otherwise be lost.
        RemoveKeptEffect(ref _dischargeEffect);
        _dischargeEffect = Effects?.CreateEffect(VisualEffectId.RavidUnleashElementEffect, hero.Transform, hero.PlayerCenterPointOffset, hero.Transform.Forward);
        PauseAnimation();
        var shots = hero.RemainActiveSkillCharge;
        // Stops an earlier volley, so that two tweens never spend the same charges side by side.
        _shootTween?.Kill();
        _shootTween = null;
        // With no charges there is no tween to complete, so the clip paused just above has to be
        // resumed here.
        if (shots <= 0)
        {
            ResumeAnimation();
            return;
        }
        // The loop count is fixed when the volley starts: 5 charges set up 5 calls of ShootOne,
        // FloatParameter2 apart. Charges gained during the volley do not lengthen it.
        _shootTween = Tweens.DelayedCall(ActiveSkill.FloatParameter2, ShootOne).SetLoops(shots).OnComplete(ResumeAnimation);
    }

    void ShootOne()
    {
        // Checked on each shot, because the hero or its target can be gone by the time a tick
        // comes.
        if (PlayerRuntime is not { HasAttackTarget: true } hero)
        {
            _shootTween?.Kill();
            _shootTween = null;
            ResumeAnimation();
            return;
        }
        // Charges are spent one by one, not up front, so a volley cut short keeps the rest: 5
        // charges with the target lost before the third shot leave 3.
        hero.RemainActiveSkillCharge--;
        ShowRemainCharge();
        CreateLevelEntity<CharacterRavidElementOrb>(LevelEntityId.CharacterRavidElementOrb, hero.PlayerCenterPoint, hero.Transform.Forward)?.SetData(GetRandomElementType());
    }

    void PauseAnimation()
    {
        _isPausedAnimation = true;
        motionPlayerAnimationController?.Motion?.PauseGraph();
    }

    public void ResumeAnimation()
    {
        // Several routes can end the same volley, so a second call finds the flag cleared and does
        // nothing.
        if (!_isPausedAnimation) return;
        RemoveKeptEffect(ref _dischargeEffect);
        motionPlayerAnimationController?.Motion?.UnpauseGraph();
        _isPausedAnimation = false;
    }

    public override void EndCleanUp()
    {
        // Leaving the skill in mid-volley must release the graph and stop the tween, or the motion
        // would stay frozen and orbs would go on firing after the skill.
        ResumeAnimation();
        _shootTween?.Kill();
        _shootTween = null;
        base.EndCleanUp();
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(CreateChargeEffect)] = CreateChargeEffect;
        events[nameof(BeginShootElementOrbs)] = BeginShootElementOrbs;
        events[nameof(ResumeAnimation)] = ResumeAnimation;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.CharacterRavidElementOrb, OrbPreload);
        metadata.AddVisualEffect(VisualEffectId.RavidUnleashElementChargeEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.RavidUnleashElementEffect, 1);
        return metadata;
    }
}
