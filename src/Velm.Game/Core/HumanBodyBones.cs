namespace Velm.Game.Core;

/// <summary>The bones of a hero's skeleton that carry equipment models.</summary>
public enum HumanBodyBones
{
    LeftHand,
    RightHand,
}
