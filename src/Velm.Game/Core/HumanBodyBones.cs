namespace Velm.Game.Core;

/// <summary>The bones of a hero's skeleton that carry equipment models and the effects hung on the hero.</summary>
public enum HumanBodyBones
{
    LeftHand,
    RightHand,
    Chest,
}
