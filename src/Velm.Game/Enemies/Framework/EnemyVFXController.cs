using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The effects on an enemy's model: its head and body-centre anchors, the holder status effects hang from, and the
/// lasting effects its spawn entry gives it (the invincibility shield, the self-burn flames). Species add their skill
/// effects to <see cref="currSkillVFXList"/>.
/// </summary>
public class EnemyVFXController : Behaviour
{
    /// <summary>Effects of the current skill; created on first use.</summary>
    public List<DestroyParticle>? currSkillVFXList;

    /// <summary>The head anchor in the model's local space; a template setting.</summary>
    public Vector3 headOffset = new(0f, 2f, 0f);

    /// <summary>The body-centre anchor in the model's local space; a template setting.</summary>
    public Vector3 bodyCenterOffset = new(0f, 1f, 0f);

    public EnemyRuntime? _enemyRuntime;
    public EnemyAnimatorController? _enemyAnimationController;

    /// <summary>Whether the model is shown.</summary>
    public bool isVisible = true;

    public DestroyParticle? _invincibleEffect;
    public DestroyParticle? _selfBurnEffect;

    /// <summary>Where status effects hang their visuals; the controller's own object unless the template sets one.</summary>
    public Transform? statusVFXContainer;

    public Vector3 currBodyCenterPos => Transform.TransformPoint(bodyCenterOffset);

    public Vector3 currHeadPos => Transform.TransformPoint(headOffset);

    public Transform StatusVFXContainer => statusVFXContainer ?? Transform;

    public virtual void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        _enemyRuntime = enemyRuntime;
        _enemyAnimationController = enemyAnimationController;
        currSkillVFXList?.Clear();
        SetVisibility(true);
    }

    /// <summary>Once per enemy frame: effects that ended leave the skill list.</summary>
    public virtual void UpdateVFXController()
    {
        currSkillVFXList ??= new List<DestroyParticle>();
        for (var i = currSkillVFXList.Count - 1; i >= 0; i--)
            if (!currSkillVFXList[i].Alive() || !currSkillVFXList[i].SceneObject.ActiveInHierarchy) currSkillVFXList.RemoveAt(i);
    }

    /// <summary>Shows or hides the model's renderers.</summary>
    public virtual void SetVisibility(bool visible)
    {
        isVisible = visible;
        if (_enemyAnimationController is not { } animator) return;
        foreach (var renderer in animator.meshRenderers)
            if (renderer.Alive()) renderer.Visible = visible;
    }

    public void CreateEnemyInvincibleEffect()
    {
        if (IsActive(_invincibleEffect) || _enemyRuntime is not { } enemy) return;
        _invincibleEffect = ManagerRegistry.Require<VisualEffectManager>()?.CreateEffect(VisualEffectId.EnemyInvincibleEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ);
        _invincibleEffect?.SetRadius(enemy.Radius + 0.8f);
    }

    public void DestroyEnemyInvincibleEffect()
    {
        if (IsActive(_invincibleEffect)) _invincibleEffect!.INTERNALStopParticle(false);
    }

    public void CreateEnemySelfBurnEffect()
    {
        if (IsActive(_selfBurnEffect) || _enemyRuntime is not { } enemy) return;
        _selfBurnEffect = ManagerRegistry.Require<VisualEffectManager>()?.CreateEffect(VisualEffectId.EnemySelfBurnEffect, StatusVFXContainer, bodyCenterOffset, Vector3.UnitZ);
        _selfBurnEffect?.SetRadius(enemy.Radius * 0.5f);
    }

    public void DestroyEnemySelfBurnEffect()
    {
        if (IsActive(_selfBurnEffect)) _selfBurnEffect!.INTERNALStopParticle(false);
    }

    /// <summary>The die state's clean-up of the lasting effects.</summary>
    public void OnDeathCleanUp()
    {
        DestroyEnemySelfBurnEffect();
        DestroyEnemyInvincibleEffect();
    }

    public virtual void CreateTeleportBeginEffect()
    {
    }

    public virtual void CreateTeleportEndEffect()
    {
    }

    public virtual void CreateDragPlayerEffect(int directionIndex, float speed)
    {
    }

    public virtual void DestroyDragPlayerEffect(int directionIndex)
    {
    }

    /// <summary>The lasting effects a spawn entry may ask of any enemy; species add their own.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => BaseResources();

    /// <summary>What the base controller may show: the shield and the flames a spawn entry can give.</summary>
    public static ResourcesAssetMetadata BaseResources()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.EnemyInvincibleEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.EnemySelfBurnEffect, 1);
        return metadata;
    }

    static bool IsActive(DestroyParticle? effect) => effect.Alive() && effect.SceneObject.ActiveInHierarchy;
}
