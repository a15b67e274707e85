using MemoryPack;

namespace Velm.Game.Data;

/// <summary>The hero clips that belong to no weapon set, stored as "PlayerAnimationSets/DefaultPlayerAnimationSet".</summary>
[MemoryPackable]
public partial class DefaultPlayerAnimationSet
{
    /// <summary>The idle played by the hero in the hero selection popup.</summary>
    public ClipTransition? IdleAnimationInHeroSelectPopup { get; set; }
}
