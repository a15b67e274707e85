using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Skills;

namespace Velm.Game.BattleHero.Runtime;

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
        var environment = EnvironmentManager?.CurrentEnvironment;
        var start = environment.Alive() ? environment.PlayerStartWavePosition : Vector3.Zero;
        Transform.SetPositionAndRotation(start, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
        _waveDamageTaken = 0;
        ComboCount = 0;
        _standStillComboCount = 0;
        InputManager?.SetIsAutoAttacking(false);
        PlayerAnimatorController?.SetupOnWaveIntro();
        _hitLastTime = _getHurtLastTime = -99f;
        _getHurtDamageInCurrentWave = 0;
        deactivateShadowAttack = false;
        // The healing reserved in the last wave is spent here, once the hero's health is built.
        UseReservedHealing();
        _freezeMobThreshold = _freezeBossThreshold = 1f;
    }

    /// <summary>Seconds the combo granted at a wave's start outlasts the usual window.</summary>
    public const float DefaultComboExtraSeconds = 3f;

    /// <summary>Radius around the hero in which the minions raised at a wave's start appear.</summary>
    public const float WaveStartMinionRadius = 5f;

    /// <summary>The hero's powers that act as a wave is brought in: a combo to start with, and minions that stay the wave.</summary>
    public void SetUpOnWaveIntroSkills()
    {
        if (PlayerStatStaticData.CurrentPlayerCharacterData is not { } character) return;
        if (character.CountUnlockedPower(CharacterPowerSkillId.DefaultCombo) > 0)
        {
            TryAddCombo(true, (int)character.Float1SumUnlockedPower(CharacterPowerSkillId.DefaultCombo));
            _hitLastTime = Time.ScaledTime + DefaultComboExtraSeconds;
        }
        if (character.CountUnlockedPower(CharacterPowerSkillId.ExtraMinionAtWaveStart) <= 0) return;
        var minions = (int)character.Float1SumUnlockedPower(CharacterPowerSkillId.ExtraMinionAtWaveStart);
        var ground = Transform.Position with { Y = 0f };
        for (var i = 0; i < minions; i++)
        {
            var entity = LevelEntityManager?.CreateLevelEntity(LevelEntityId.NecromancerMinion, ground + ExtensionMethod.RandomPositionWithinRadius(WaveStartMinionRadius));
            (entity as NecromancerMinion ?? entity?.GetComponent<NecromancerMinion>())?.SetData(true);
        }
    }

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
            GameplayerManager?.CreateNoDamageChallengeSuccessStatsPopUp(SkillUpgradeId.ChallengeAtkUp);
            delay = ChallengePopupInterval;
            any = true;
        }
        foreach (var id in DelayedChallenges)
        {
            if (!id.PlayerHasSkillUpgrade()) continue;
            var shown = id;
            Tweens.DelayedCall(delay, () => GameplayerManager?.CreateNoDamageChallengeSuccessStatsPopUp(shown));
            delay += ChallengePopupInterval;
            any = true;
        }
        if (any) PersistentDataManager.LastGameplaySession.IncrementNoDamageTakenWaveCount();
    }

    static readonly SkillUpgradeId[] DelayedChallenges = [SkillUpgradeId.ChallengeCritUp, SkillUpgradeId.ChallengeDodgeUp, SkillUpgradeId.ChallengeMaxHpUp];
}
