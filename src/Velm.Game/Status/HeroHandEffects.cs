using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>The glows a hero buff shows on both of the hero's hands while it lasts.</summary>
public static class HeroHandEffects
{
    static VisualEffectManager? VisualEffectManager => ManagerRegistry.Require<VisualEffectManager>();

    /// <summary>
    /// Shows <paramref name="id"/> on the hand bone, facing the hero's forward, unless <paramref name="effect"/> already
    /// holds one; a positive <paramref name="radius"/> sizes it.
    /// </summary>
    public static void Show(ref DestroyParticle? effect, PlayerRuntime hero, HumanBodyBones bone, VisualEffectId id, float radius = 0f)
    {
        // A pooled glow counts as the hand's only while it still hangs on the hero; the bone is looked up only to make one.
        if (effect.Alive() && effect.SceneObject.ActiveInHierarchy && HangsOn(effect.Transform, hero.Transform)) return;
        if (hero.PlayerAnimatorController?.GetAnimatorTransform(bone) is not { } hand) return;
        effect = VisualEffectManager?.CreateEffect(id, hand, Vector3.Zero, hero.Transform.Forward);
        if (radius > 0f) effect?.SetRadius(radius);
    }

    static bool HangsOn(Transform effect, Transform hero)
    {
        for (var t = effect.Parent; t is not null; t = t.Parent)
            if (ReferenceEquals(t, hero)) return true;
        return false;
    }

    /// <summary>Shows <paramref name="id"/> on the left and the right hand.</summary>
    public static void ShowBoth(ref DestroyParticle? left, ref DestroyParticle? right, PlayerRuntime? hero, VisualEffectId id, float radius = 0f)
    {
        if (hero is null) return;
        Show(ref left, hero, HumanBodyBones.LeftHand, id, radius);
        Show(ref right, hero, HumanBodyBones.RightHand, id, radius);
    }

    /// <summary>Stops both glows at once and forgets them.</summary>
    public static void StopBoth(ref DestroyParticle? left, ref DestroyParticle? right)
    {
        if (left.Alive() && left.SceneObject.ActiveSelf) left.StopAndDestoryParticleInstant();
        if (right.Alive() && right.SceneObject.ActiveSelf) right.StopAndDestoryParticleInstant();
        left = right = null;
    }
}
