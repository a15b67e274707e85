using Velm.Game.Hero.Animation;

namespace Velm.Game.Hero.Runtime;

/// <summary>One attached weapon model piece, held on a bone of the hero's skeleton.</summary>
public class WeaponRuntime : PlayerEquipmentTransform
{
    public bool IsEpic { get; private set; }

    /// <summary>Detaches the piece, sizes it, holds it on the bone of <paramref name="position"/> and places it there.</summary>
    public void Init(HumanoidAnimator? animator, PlayerEquipmentPositionData position, bool isEpicOrAbove)
    {
        IsEpic = isEpicOrAbove;
        Transform.SetParent(null);
        Transform.LocalScale = position.scale;
        Transform.SetParent(animator?.GetBoneTransform(position.HumanBodyBones) ?? animator?.Transform, false);
        Transform.LocalPosition = position.position;
        Transform.LocalEulerAngles = position.eulerAngle;
    }
}
