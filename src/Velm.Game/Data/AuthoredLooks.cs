namespace Velm.Game.Data;

/// <summary>
/// The steps, in order, by which the boot scene registers the authored stand-ins of every feature (templates,
/// effects, clips) under the asset paths the managers load from. A look only takes a path still free, so the order
/// matters: the effects with classes of their own come before the family looks that fill every path left.
/// </summary>
public enum LooksStep
{
    FloatingTexts,
    NamedEffects,
    ItemDropEffects,
    RewardTileEffects,
    EnemyEffects,
    VisualEffects,
    Timelines,
    SkillEntities,
    ActiveSkillAnimations,
    Rooms,
    CharacterModels,
    Environments,
    Enemies,
    UltimateSummons,
    EnemyEntities,
    DelayBombKinds,
    MutateEntities,
    LevelEntities,
    ItemDrops,
    Pets,
    ShopTiles,
    UiComponents,
}

/// <summary>
/// Who registers each <see cref="LooksStep"/>: each feature registers its own from its module initialiser, beside its
/// looks, and the boot scene runs them in order without naming a feature.
/// </summary>
public static class AuthoredLooks
{
    static readonly Action<ResourceSystem>?[] _steps = new Action<ResourceSystem>?[Enum.GetValues<LooksStep>().Length];

    /// <summary>Registers the work of <paramref name="step"/>; a step is registered once.</summary>
    public static void Register(LooksStep step, Action<ResourceSystem> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        if (_steps[(int)step] is not null) throw new InvalidOperationException($"The looks step {step} is registered twice");
        _steps[(int)step] = register;
    }

    /// <summary>Runs every step in order; a step nobody registered is said in one error line and skipped.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var i = 0; i < _steps.Length; i++)
        {
            if (_steps[i] is { } step) step(resources);
            else Log.Error($"No feature registered the looks step {(LooksStep)i}; its stand-ins are missing");
        }
    }
}
