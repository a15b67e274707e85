namespace Velm.Game.Enemies.Regular;

/// <summary>The electric cloud's faces.</summary>
public enum ElectricCloudTexture
{
    Happy = 0,
    Angry = 1,
    Sad = 2,
}
