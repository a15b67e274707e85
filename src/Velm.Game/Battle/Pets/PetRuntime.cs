using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Pets;

/// <summary>
/// A pet beside the hero. It floats at the resting offset its manager gives its slot, glides back there when asked,
/// grows while enlarged and shrinks away at the exit portal.
/// </summary>
public class PetRuntime : Behaviour
{
    /// <summary>How much larger an enlarged pet is drawn.</summary>
    public const float EnlargedScale = 1.5f;
    public const float ScaleTweenSeconds = 0.3f;
    /// <summary>How fast a returning pet closes its distance (per second, exponentially): it arrives smoothly rather than snapping.</summary>
    public const float ReturnSharpness = 8f;
    /// <summary>Within this distance of its resting point a returning pet is home.</summary>
    public const float ArrivedDistance = 0.05f;

    bool _enlargeActivating;

    /// <summary>The pet's slot beside the hero.</summary>
    public int Index { get; private set; }

    public bool InMenu { get; private set; }

    public PetMovementState MovementState { get; set; }

    /// <summary>The pet's next attack is a sure critical hit (the hero's crit food); its attack uses it up.</summary>
    public bool NextAttackSureCrit { get; set; }

    /// <summary>Turning it on begins the pet's enlarge, turning it off ends it.</summary>
    public virtual bool EnlargeActivating
    {
        get => _enlargeActivating;
        set
        {
            if (_enlargeActivating == value) return;
            _enlargeActivating = value;
            Tweens.KillByTarget(Transform);
            Transform.DoScale(value ? EnlargedScale : 1f, ScaleTweenSeconds);
        }
    }

    /// <summary>Battle start of the pet in slot <paramref name="index"/>; a pooled pet is reset here.</summary>
    public virtual void InitInGameplay(int index)
    {
        Reset(index, inMenu: false);
        Transform.Position = RestingPoint();
    }

    /// <summary>The pet in slot <paramref name="index"/> beside the menu's hero model, placed in its parent's space.</summary>
    public virtual void InitInMenu(int index)
    {
        Reset(index, inMenu: true);
        Transform.LocalPosition = PetManager.PetOnPlayerOffsetInMenu(index);
    }

    void Reset(int index, bool inMenu)
    {
        Index = index;
        InMenu = inMenu;
        Tweens.KillByTarget(Transform);
        _enlargeActivating = false;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        MovementState = PetMovementState.Rest;
        NextAttackSureCrit = false;
    }

    /// <summary>The per-frame tick in battle: follow the hero, or glide back to it.</summary>
    public virtual void UpdatePetRuntime()
    {
        var target = RestingPoint();
        switch (MovementState)
        {
            case PetMovementState.BeginReturnToPlayer:
                MovementState = PetMovementState.ReturnToPlayer;
                goto case PetMovementState.ReturnToPlayer;
            case PetMovementState.ReturnToPlayer:
                var step = 1f - MathF.Exp(-ReturnSharpness * Time.DeltaTime);
                Transform.Position = Vector3.Lerp(Transform.Position, target, step);
                if (Vector3.DistanceSquared(Transform.Position, target) <= ArrivedDistance * ArrivedDistance)
                    MovementState = PetMovementState.Rest;
                break;
            default:
                Transform.Position = target;
                break;
        }
    }

    /// <summary>The hero's position plus this slot's offset turned with the hero; the pet's own place without a hero.</summary>
    public Vector3 RestingPoint()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (!hero.Alive()) return Transform.Position;
        var offset = PetManager.Instance is { } manager ? manager.PetOnPlayerOffsetInGameplay(Index) : Vector3.Zero;
        return hero.Transform.Position + Vector3.Transform(offset, hero.Transform.Rotation);
    }

    public virtual void BeginScaleDownTween()
    {
        Tweens.KillByTarget(Transform);
        Transform.DoScale(0f, ScaleTweenSeconds);
    }

    /// <summary>Back in view at full size, at its resting point (the hero has just come into view).</summary>
    public virtual void Show()
    {
        Tweens.KillByTarget(Transform);
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(EnlargeActivating ? EnlargedScale : 1f);
        if (!InMenu) Transform.Position = RestingPoint();
        MovementState = PetMovementState.Rest;
    }

    /// <summary>A new wave: the pet starts it at its resting point.</summary>
    public virtual void OnWaveIntro()
    {
        if (!InMenu) Transform.Position = RestingPoint();
        MovementState = PetMovementState.Rest;
    }
}
