using System.Runtime.CompilerServices;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The call an event step or a skill's clean-up makes on one part of its enemy: the runtime, its effects controller,
/// its animator or another component of its body, found by the part's type when the template binds the skill. The
/// call is written against the part's type, so a call to a member the part lacks does not build. Its name is the
/// called member's, read from the call as written, and names the bound event in warnings and replays as the step's
/// text did before it held its call.
/// </summary>
public sealed class EnemyStepCall
{
    readonly Func<EnemyRuntime, EnemySkillEffect?, BoundEventList, bool> _bind;

    EnemyStepCall(string name, Type part, Func<EnemyRuntime, EnemySkillEffect?, BoundEventList, bool> bind)
    {
        Name = name;
        Part = part;
        _bind = bind;
    }

    /// <summary>The called member's name: the bound event's name and the step's text.</summary>
    public string Name { get; }

    /// <summary>The type of the part the call runs on.</summary>
    public Type Part { get; }

    /// <summary>A call on the enemy's part of type <typeparamref name="T"/>, named after the member it calls.</summary>
    public static EnemyStepCall On<T>(Action<T> call, [CallerArgumentExpression(nameof(call))] string written = "") where T : Component
    {
        ArgumentNullException.ThrowIfNull(call);
        var name = NameIn(written);
        return new EnemyStepCall(name, typeof(T), (runtime, _, events) =>
        {
            if (Find<T>(runtime) is not { } part) return false;
            events.Add(part, name, call);
            return true;
        });
    }

    /// <summary>A call under a name of its own, for an operation that is no one member of the part (a status put on or taken off).</summary>
    public static EnemyStepCall Named<T>(string name, Action<T> call) where T : Component
    {
        ArgumentNullException.ThrowIfNull(call);
        return new EnemyStepCall(name, typeof(T), (runtime, _, events) =>
        {
            if (Find<T>(runtime) is not { } part) return false;
            events.Add(part, name, call);
            return true;
        });
    }

    /// <summary>A call that reads its step's values (a flag, a number) when it runs; it binds on a step only, never as a clean-up.</summary>
    public static EnemyStepCall On<T>(Action<T, EnemySkillEffect> call, [CallerArgumentExpression(nameof(call))] string written = "") where T : Component
    {
        ArgumentNullException.ThrowIfNull(call);
        var name = NameIn(written);
        return new EnemyStepCall(name, typeof(T), (runtime, step, events) =>
        {
            if (step is null || Find<T>(runtime) is not { } part) return false;
            events.Add(part, name, x => call(x, step));
            return true;
        });
    }

    /// <summary>Adds the call to <paramref name="events"/> on <paramref name="runtime"/>'s part; false, adding nothing, when the enemy has no such part.</summary>
    public bool TryBind(EnemyRuntime runtime, BoundEventList events, EnemySkillEffect? step)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(events);
        return _bind(runtime, step, events);
    }

    // The runtime first, then the parts it holds, then any other component of its body.
    static T? Find<T>(EnemyRuntime runtime) where T : Component =>
        runtime as T ?? runtime._enemyVfxController as T ?? runtime.EnemyAnimatorController as T ?? runtime.SceneObject.GetComponentInChildren<T>(true);

    /// <summary>The member a lambda's body calls or sets first: "DashAttackBegin" in "static r => r.DashAttackBegin()".</summary>
    public static string NameIn(string written)
    {
        var arrow = written.IndexOf("=>", StringComparison.Ordinal);
        var body = arrow < 0 ? written : written[(arrow + 2)..].TrimStart();
        var start = body.IndexOf('.') + 1;
        var end = start;
        while (end < body.Length && (char.IsLetterOrDigit(body[end]) || body[end] == '_')) end++;
        if (start == 0 || end == start) throw new ArgumentException("A step's call names no member: " + written, nameof(written));
        return body[start..end];
    }
}
