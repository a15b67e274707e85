using System.Runtime.CompilerServices;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Animation.ActiveSkills;

namespace Velm.Game.Battle.Managers;

/// <summary>The active skills' part in a preload: the hero manager loads their animation sets, and each set's class tells what it needs.</summary>
static class ActiveSkillLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.ActiveSkillAnimations, ActiveSkillAnimationSets.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.ActiveSkill, nameof(GameplayerManager), static (id, _) =>
            GameplayerManager.Instance is { } heroes
                ? load => heroes.TryLoadPlayerActiveSkillAnimationSet(id, load.Completed<ActiveSkillAnimationSet>(), load.Answer)
                : null);
        ContentKinds.RegisterOwnManifest(AssetKinds.ActiveSkill, static id => ActiveSkillAnimationSets.NewSetOf(id)?.GetDependentResourcesAssetMetadata());
    }
}
