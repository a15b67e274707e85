using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy's animation driver on its model. What is here is what the enemy's spawn and tick ask of it: its link to
/// the enemy, the per-frame update, the parameters it is handed and the states skills and crowd control read; the
/// clips and material effects build on this.
/// </summary>
public class EnemyAnimatorController : Behaviour
{
    readonly Dictionary<string, float> _floats = new();

    /// <summary>The enemy this model belongs to; linked by the enemy.</summary>
    public EnemyRuntime? EnemyRuntime;

    /// <summary>The telegraph of the attack being wound up, cleared by the telegraph when it ends.</summary>
    public AttackIndicator? currAttackIndicator;

    /// <summary>The body's renderers, in the order the enemy manager keeps their materials; a slot may be empty.</summary>
    public List<ShapeRenderer?> meshRenderers = new();

    /// <summary>The model's local position under the enemy at rest; a template setting.</summary>
    public Vector3 InitPosOffset;

    /// <summary>The trigger set last, for whoever plays the clips.</summary>
    public string? LastTrigger { get; private set; }

    public virtual bool IsAttacking { get; protected set; }

    public virtual bool IsFrozen { get; protected set; }

    public virtual bool IsStunned { get; protected set; }

    /// <summary>Frozen or stunned: the enemy neither walks nor starts a skill.</summary>
    public virtual bool IsCrowdControlled => IsFrozen || IsStunned;

    /// <summary>The model's local position minus its rest position; damage numbers are placed with it.</summary>
    public Vector3 CurrPosOffset => Transform.LocalPosition - InitPosOffset;

    /// <summary>Every spawn: the model stands at rest, not attacking nor held.</summary>
    public virtual void Init()
    {
        Transform.LocalPosition = InitPosOffset;
        IsAttacking = false;
        IsFrozen = false;
        IsStunned = false;
        LastTrigger = null;
    }

    /// <summary>Once per enemy frame, dead or alive.</summary>
    public virtual void UpdateAnimator()
    {
    }

    public virtual void SetTrigger(string trigger) => LastTrigger = trigger;

    public virtual void SetTrigger(AnimatorTrigger trigger) => SetTrigger(trigger.ToString());

    public virtual void SetFloat(string varName, float value) => _floats[varName] = value;

    /// <summary>The float last set under <paramref name="varName"/>; 0 before any.</summary>
    public float GetFloat(string varName) => _floats.GetValueOrDefault(varName);

    /// <summary>Plays attack clip <paramref name="index"/> of the running skill; the plain model has no clips.</summary>
    public virtual void SkillPlayAnimation(int index, bool endAttackAfterward)
    {
    }

    /// <summary>Plays attack clip <paramref name="index"/> of the running skill stretched to <paramref name="duration"/>.</summary>
    public virtual void SkillPlayWholeAnimationInSeconds(int index, float duration, bool endAttackAfterward)
    {
    }

    /// <summary>Puts the model's materials back as its kind, its elite rank and its mutations show it; the plain model keeps its own.</summary>
    public virtual void ResetMaterials()
    {
    }

    public virtual void StartAttacking() => IsAttacking = true;

    public virtual void EndAttacking() => IsAttacking = false;
}
