using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;

namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>Time between the no-damage challenge popups of one wave end.</summary>
    public const float ChallengePopupInterval = 0.25f;

    /// <summary>
    /// The hero's set-up as a wave is brought in: it stands at the arena's start of wave, facing forward at its own
    /// size, with the last wave's combo, damage counts, hit timers and automatic attack gone.
    /// </summary>
    public void SetUpOnWaveIntro()
    {
        var environment = EnvironmentManager.Instance?.CurrentEnvironment;
        var start = environment.Alive() ? environment.PlayerStartWavePosition : Vector3.Zero;
        Transform.SetPositionAndRotation(start, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
        _waveDamageTaken = 0;
        ComboCount = 0;
        _standStillComboCount = 0;
        App.InputManager.Instance?.SetIsAutoAttacking(false);
        PlayerAnimatorController?.SetupOnWaveIntro();
        _hitLastTime = _getHurtLastTime = -99f;
        _getHurtDamageInCurrentWave = 0;
        deactivateShadowAttack = false;
        // The healing reserved in the last wave is spent here, once the hero's health is built.
        UseReservedHealing();
        _freezeMobThreshold = _freezeBossThreshold = 1f;
    }

    /// <summary>The learnt powers' set-up for a wave brought in by a transition; the powers that act here join with their ids.</summary>
    public void SetUpOnWaveIntroSkills() { }

    /// <summary>
    /// A wave ended without a hit taken: each learnt no-damage challenge shows its success, the first at once and
    /// the others a quarter second apart, and the run counts one more clean wave.
    /// </summary>
    public void OnWaveCompleteUpdateCharacterState()
    {
        if (_waveDamageTaken != 0) return;
        var delay = 0f;
        var any = false;
        if (SkillUpgradeId.ChallengeAtkUp.PlayerHasSkillUpgrade())
        {
            GameplayerManager.Instance?.CreateNoDamageChallengeSuccessStatsPopUp(SkillUpgradeId.ChallengeAtkUp);
            delay = ChallengePopupInterval;
            any = true;
        }
        foreach (var id in DelayedChallenges)
        {
            if (!id.PlayerHasSkillUpgrade()) continue;
            var shown = id;
            Tweens.DelayedCall(delay, () => GameplayerManager.Instance?.CreateNoDamageChallengeSuccessStatsPopUp(shown));
            delay += ChallengePopupInterval;
            any = true;
        }
        if (any) PersistentDataManager.LastGameplaySession.IncrementNoDamageTakenWaveCount();
    }

    static readonly SkillUpgradeId[] DelayedChallenges = [SkillUpgradeId.ChallengeCritUp, SkillUpgradeId.ChallengeDodgeUp, SkillUpgradeId.ChallengeMaxHpUp];
}
