using Velm.Game.Battle.Pets;

namespace Velm.Game.Skills;

/// <summary>Pet food: it drops to the ground where it was made, then flies to its pet, whose next attack becomes a sure crit.</summary>
public class CritPetFoodEntity : HeroSkillEntity
{
    public float dropSeconds = 0.4f;
    public float flySpeed = 12f;
    public float arriveDistance = 0.3f;

    PetRuntime? _pet;
    Vector3 _from;
    float _dropStart = float.PositiveInfinity;

    public override void Init()
    {
        base.Init();
        _pet = null;
        _dropStart = float.PositiveInfinity;
    }

    public void BeginDrop(Vector3 from, PetRuntime pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        _pet = pet;
        _from = from;
        Transform.Position = from;
        _dropStart = Time.ScaledTime;
    }

    public override void UpdateEntity()
    {
        if (float.IsPositiveInfinity(_dropStart)) return;
        if (!_pet.Alive())
        {
            timeToDestroy = true;
            return;
        }
        var elapsed = Time.ScaledTime - _dropStart;
        if (elapsed < dropSeconds)
        {
            Transform.Position = Vector3.Lerp(_from, _from.Flat(), elapsed / dropSeconds);
            return;
        }
        var toPet = _pet.Transform.Position - Transform.Position;
        var step = flySpeed * Time.DeltaTime;
        if (toPet.Length() <= MathF.Max(step, arriveDistance))
        {
            _pet.NextAttackSureCrit = true;
            timeToDestroy = true;
            return;
        }
        Transform.Position += Vector3.Normalize(toPet) * step;
    }
}
