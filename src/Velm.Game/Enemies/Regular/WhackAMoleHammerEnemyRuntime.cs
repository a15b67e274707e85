using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The giant hammer at the centre of the whack-a-mole room: the hero's plain swings land on it, and each starts a
/// swing that comes down on the hole the hero aims at. It never loses health and never starts a skill by itself.
/// </summary>
public sealed class WhackAMoleHammerEnemyRuntime : EnemyRuntime
{
    public const int SwingSkill = 0;

    IWhackAMoleRoom? _whackAMoleQteRuntime;
    int _currAimIndex;

    public IWhackAMoleRoom? WhackAMoleQteRuntime => _whackAMoleQteRuntime;

    /// <summary>The hole the current swing aims at.</summary>
    public int CurrAimIndex => _currAimIndex;

    public override void Init()
    {
        base.Init();
        _whackAMoleQteRuntime = null;
        _currAimIndex = 0;
        DropCoinOnDead = false;
        DropUltimatePointOnDead = false;
        ExcludeFromWinCondition = true;
        // It loses no health, so it shows no bar.
        ForceHideInfoBars();
    }

    /// <summary>The room that swings it.</summary>
    public void InitQTERuntime(IWhackAMoleRoom whackAMoleQteRuntime) => _whackAMoleQteRuntime = whackAMoleQteRuntime;

    /// <summary>A swing's event as it rises: it aims at the hole the hero faces now.</summary>
    public void GetCurrentAimTargetIndex() => _currAimIndex = _whackAMoleQteRuntime?.currTargetIndex ?? 0;

    /// <summary>A swing's event at the moment of impact: the room marks the mob of the aimed hole.</summary>
    public void AttackMole()
    {
        if (_whackAMoleQteRuntime is not { } room)
        {
            Log.Error("WhackAMoleHammer: no room to strike; the swing hits nothing");
            return;
        }
        room.TryAttackMobAtIndex(_currAimIndex);
    }

    /// <summary>The animator, effects and shadow; its movement while alive. No skill starts on its own.</summary>
    public override void UpdateCharacterRuntime()
    {
        UpdateBodyLooks();
        if (IsDead) return;
        EnemyMovement?.UpdateMovement();
    }

    /// <summary>A plain swing of the hero's starts the hammer's swing when it is not already swinging; no health is taken.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (SkillInUse || attackData.DamageType is not (DamageType.Basic or DamageType.BasicCrit)) return;
        ActivateAttackSkill(SwingSkill);
    }
}
