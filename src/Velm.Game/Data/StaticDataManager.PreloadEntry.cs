using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Skills;

namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    /// <summary>One line of a power's preload table: an asset and how many instances it adds to a manifest.</summary>
    internal readonly struct PreloadEntry
    {
        readonly Action<ResourcesAssetMetadata> _addTo;

        PreloadEntry(Action<ResourcesAssetMetadata> addTo) => _addTo = addTo;

        public void AddTo(ResourcesAssetMetadata manifest) => _addTo(manifest);

        public static PreloadEntry Effect(VisualEffectId id, int count) => new(manifest => manifest.AddVisualEffect(id, count));

        public static PreloadEntry Entity(LevelEntityId id, int count) => new(manifest => manifest.AddLevelEntity(id, count));

        public static PreloadEntry Drop(ItemDropId id, int count) => new(manifest => manifest.AddItemDrop(id, count));

        public static PreloadEntry InterfacePiece(UiComponentId id, int count) => new(manifest => manifest.AddUIId(id, count));

        public static PreloadEntry Audio(AudioId id) => new(manifest => manifest.AddAudioId(id));

        public static PreloadEntry Timeline(TimelineId id) => new(manifest => manifest.AddTimelineId(id));

        public static PreloadEntry ActiveSkill(CharacterPowerSkillId id) => new(manifest => manifest.AddActiveSkillId(id));

        /// <summary>
        /// Effects whose count follows the upgrade's table row: <paramref name="perLevel"/> × its maximum upgrade
        /// level, truncated. The row is read when the manifest is built, so a changed table is honoured.
        /// </summary>
        public static PreloadEntry EffectsPerMaxUpgradeLevel(SkillUpgradeId skill, float perLevel, params VisualEffectId[] ids) =>
            new(manifest =>
            {
                var count = (int)(perLevel * skill.SkillMaxUpgradeLevel());
                foreach (var id in ids) manifest.AddVisualEffect(id, count);
            });
    }
}
