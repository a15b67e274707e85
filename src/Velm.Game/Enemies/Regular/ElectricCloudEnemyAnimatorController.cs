using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The electric cloud's face: happy at rest, sad while hurt and dying, happy again when the hurt is over; the skills
/// show the angry face themselves. A face is a tint over the whole cloud, given to every body part.
/// </summary>
public sealed class ElectricCloudEnemyAnimatorController : MotionEnemyAnimationController
{
    /// <summary>The renderer input a face sets.</summary>
    public const string FaceProperty = "_Color";

    public Color happyTexture = new(0.85f, 0.95f, 1f);
    public Color angryTexture = new(0.35f, 0.3f, 0.45f);
    public Color sadTexture = new(0.55f, 0.6f, 0.75f);

    readonly MaterialPropertyBlock _face = new();

    /// <summary>The face last shown; none before the first.</summary>
    public ElectricCloudTexture? CurrentFace { get; private set; }

    public void SwitchToFace(ElectricCloudTexture textureId)
    {
        _face.Clear();
        CurrentFace = null;
        switch (textureId)
        {
            case ElectricCloudTexture.Happy: _face.SetColor(FaceProperty, happyTexture); break;
            case ElectricCloudTexture.Angry: _face.SetColor(FaceProperty, angryTexture); break;
            case ElectricCloudTexture.Sad: _face.SetColor(FaceProperty, sadTexture); break;
        }
        if (!_face.IsEmpty) CurrentFace = textureId;
        foreach (var renderer in meshRenderers) renderer?.SetPropertyBlock(_face);
    }

    public override void EnterAnimationType(EnemyAnimationType nextAnimationType)
    {
        base.EnterAnimationType(nextAnimationType);
        if (nextAnimationType == EnemyAnimationType.Idle) SwitchToFace(ElectricCloudTexture.Happy);
        else if (nextAnimationType is EnemyAnimationType.GetHurt or EnemyAnimationType.Die) SwitchToFace(ElectricCloudTexture.Sad);
    }

    public override void ExitAnimationType(EnemyAnimationType prevAnimationType)
    {
        base.ExitAnimationType(prevAnimationType);
        if (prevAnimationType == EnemyAnimationType.GetHurt) SwitchToFace(ElectricCloudTexture.Happy);
    }
}
