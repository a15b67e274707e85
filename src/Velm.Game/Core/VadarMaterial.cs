namespace Velm.Game.Core;

/// <summary>The face slots of a character's face renderers; stored by number in face settings.</summary>
public enum VadarMaterial
{
    Eyes = 0,
    Mouth = 2,
}
