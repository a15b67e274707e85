namespace Velm.Game.Data;

public sealed partial class ResourcesAssetMetadata
{
    /// <summary>Templates with a count each, handed down every expansion call of one request.</summary>
    public sealed class ExpandedGameObjectsToBeCached
    {
        public Dictionary<ObjectTemplate, int> GameObjectCacheCount { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>Adds <paramref name="count"/> to the template's count; a new template starts at <paramref name="count"/>.</summary>
        public void AddGameObject(ObjectTemplate template, int count) =>
            GameObjectCacheCount[template] = GameObjectCacheCount.GetValueOrDefault(template) + count;
    }
}
