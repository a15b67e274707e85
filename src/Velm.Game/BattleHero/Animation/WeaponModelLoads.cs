using System.Runtime.CompilerServices;
using Velm.Game.App;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The weapons' part in a preload: which weapon models an equipment piece has, the weapon model manager loads the
/// models and the weapon types' animation sets, and each set lists what it needs.
/// </summary>
static class WeaponModelLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        BootManagers.Register(static () => WeaponModelManager.Instance, static m => m.Init(), static m => m.ClearCachedResources(), WeaponModelLooks.RegisterAll);
        ContentKinds.RegisterWeaponModels(new ContentKinds.WeaponModels(WeaponModelManager.GetWeaponType, WeaponModelManager.WeaponModelKey,
            static key => WeaponModelManager.Instance is { } manager && manager.WeaponPrefabs.TryGetValue(key, out var template) ? template : null));
        ContentKinds.RegisterLoader(AssetKinds.WeaponModel, nameof(WeaponModelManager), static (piece, _) =>
            WeaponModelManager.Instance is { } manager
                ? load => manager.TryLoadWeapon(piece.EquipmentId, piece.Bone, load.Completed<ObjectTemplate>(), load.Answer)
                : null);
        ContentKinds.RegisterLoader(AssetKinds.WeaponAnimationSet, nameof(WeaponModelManager), static (weaponType, _) =>
            WeaponModelManager.Instance is { } manager
                ? load => manager.TryLoadPlayerAnimationSet(weaponType, load.Completed<PlayerAnimationSet>(), load.Answer)
                : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.WeaponAnimationSet, PlayerAnimationSets.DependentManifests);
    }
}
