using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Runtime;

/// <summary>
/// The effects the battle asks of <see cref="VisualEffectManager"/> about the hero: its status, stats and level-up
/// texts at its centre, every time (an enemy's show once per state), and the shadow punch over it. A missing
/// template or hero creates nothing and gives none back.
/// </summary>
public static class HeroVisualEffects
{
    /// <summary>The hero gets the status's text every time.</summary>
    public static StatusPopup? CreateStatusPopup(this VisualEffectManager effects, StatusID type, PlayerRuntime playerRuntime)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = effects.GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position);
        return popup;
    }

    public static StatusPopup? CreateStatsPopup(this VisualEffectManager effects, SkillUpgradeId type, PlayerRuntime playerRuntime, int value)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = effects.GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position, value);
        return popup;
    }

    public static StatusPopup? CreateStatsPopup(this VisualEffectManager effects, EquipmentPowerSkillId type, PlayerRuntime playerRuntime, int value)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = effects.GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position, value);
        return popup;
    }

    public static StatusPopup? CreateTextPopupOnPlayer(this VisualEffectManager effects, string text, PlayerRuntime playerRuntime)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = effects.GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(text, position);
        return popup;
    }

    public static StatusPopup? CreateLevelUpPopup(this VisualEffectManager effects, PlayerRuntime playerRuntime)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = effects.GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitLevelUpEffect(position);
        return popup;
    }

    static bool TryHeroCentre(PlayerRuntime? playerRuntime, out Vector3 position)
    {
        if (playerRuntime.Alive())
        {
            position = playerRuntime.PlayerCenterPoint;
            return true;
        }
        Log.Error("VisualEffectManager: no hero to show a text on");
        position = default;
        return false;
    }

    /// <summary>The shadow fist rises 2.5 above the hero's centre, facing the hero's way, and punches <paramref name="attackTarget"/>.</summary>
    public static ShadowAttackDestroyParticle? CreateShadowPunchAttackEffect(this VisualEffectManager effects, Transform parent, EnemyRuntime? attackTarget)
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (!hero.Alive())
        {
            Log.Error("CreateShadowPunchAttackEffect: no hero in battle");
            return null;
        }
        var fist = effects.GetEffect<ShadowAttackDestroyParticle>(VisualEffectId.ShadowAttackLeftArm);
        if (fist is null) return null;
        fist.InitEffectAndDestroy(hero.PlayerCenterPoint + VisualEffectManager.ShadowPunchHeight, hero.Transform.Forward, true, 1f);
        fist.InitPunch(parent is not null ? parent.Forward : hero.Transform.Forward, attackTarget);
        return fist;
    }
}
