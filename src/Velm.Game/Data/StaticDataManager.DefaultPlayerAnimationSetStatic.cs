namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class DefaultPlayerAnimationSetStatic
    {
        /// <summary>The stored asset itself.</summary>
        public static DefaultPlayerAnimationSet DefaultPlayerAnimationSetCache => Database.DefaultPlayerAnimationSet;
    }
}
