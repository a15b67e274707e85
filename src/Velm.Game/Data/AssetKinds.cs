/*
 * Holds one shared key object per kind of asset. ContentKinds files each registration under the
 * pair of kind object and role, and AssetKind defines no equality of its own, so a lookup matches
 * by reference: whoever registers and whoever asks must both use these fields. The type argument
 * ties a kind to its id type at compile time.
 */
namespace Velm.Game.Data;

/// <summary>The kinds of asset a preload manifest lists; the feature that loads each registers with <see cref="ContentKinds"/>.</summary>
public static class AssetKinds
{
    public static readonly AssetKind<VisualEffectId> VisualEffect = new("effect");
    public static readonly AssetKind<EnemyId> Enemy = new("enemy");
    public static readonly AssetKind<AudioId> Audio = new("audio");
    public static readonly AssetKind<SkyboxId> Skybox = new("skybox");
    public static readonly AssetKind<TerrainId> Terrain = new("terrain");
    public static readonly AssetKind<EnvironmentId> Environment = new("environment");
    public static readonly AssetKind<QTEId> SpecialRoom = new("special room");
    public static readonly AssetKind<TimelineId> Timeline = new("timeline");
    public static readonly AssetKind<ItemDropId> ItemDrop = new("item drop");
    public static readonly AssetKind<LevelEntityId> LevelEntity = new("level entity");
    public static readonly AssetKind<UiComponentId> Ui = new("UI");
    public static readonly AssetKind<CharacterModelId> HeroModel = new("hero model");
    public static readonly AssetKind<WeaponModelPiece> WeaponModel = new("weapon model");
    public static readonly AssetKind<WeaponType> WeaponAnimationSet = new("weapon animation set");
    /// <summary>
    /// Pet and Video both take string ids; being separate instances keeps their registrations
    /// apart.
    /// </summary>
    public static readonly AssetKind<string> Pet = new("pet");
    public static readonly AssetKind<string> Video = new("video");
    /// <summary>
    /// Passes its own skip name; the other kinds leave it null and fall back to their name.
    /// </summary>
    public static readonly AssetKind<CharacterPowerSkillId> ActiveSkill = new("active skill", "active skill animation set");
}
