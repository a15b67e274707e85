using Velm.Game.BattleHero.Animation;

namespace Velm.Game.BattleHero.Runtime;

/// <summary>One attached weapon model piece, held on a bone of the hero's skeleton.</summary>
public class WeaponRuntime : PlayerEquipmentTransform
{
    /// <summary>The weapon mesh's look below epic tiers; the template sets it.</summary>
    public Material? commonMaterial;

    /// <summary>The weapon mesh's look from epic up (tiers above Rare); the template sets it.</summary>
    public Material? epicMaterial;

    ShapeRenderer? _meshRenderer;

    public bool IsEpic { get; private set; }

    /// <summary>
    /// Gives the weapon mesh its epic or common look (when the template set that look), then detaches the piece, sizes
    /// it, holds it on the bone of <paramref name="position"/> and places it there.
    /// </summary>
    public void Init(HumanoidAnimator? animator, PlayerEquipmentPositionData position, bool isEpicOrAbove)
    {
        IsEpic = isEpicOrAbove;
        if (_meshRenderer.Alive() || (_meshRenderer = GetComponentInChildren<ShapeRenderer>(true)) is not null)
        {
            var look = isEpicOrAbove ? epicMaterial : commonMaterial;
            if (look is not null) _meshRenderer.Material = look;
        }
        Transform.SetParent(null);
        Transform.LocalScale = position.scale;
        Transform.SetParent(animator?.GetBoneTransform(position.HumanBodyBones) ?? animator?.Transform, false);
        Transform.LocalPosition = position.position;
        Transform.LocalEulerAngles = position.eulerAngle;
    }
}
