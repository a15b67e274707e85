namespace Velm.Game.Enemies.Regular;

/// <summary>The skull wheel's fire in its three states, as the wheel and the burning wheel it throws both show it.</summary>
public static class SkullWheelFire
{
    public static void Idle(ParticleSystem? idle, ParticleSystem? attack)
    {
        idle?.Play();
        attack?.Stop();
    }

    public static void Ready(ParticleSystem? idle, ParticleSystem? burst, AudioManager? audio)
    {
        idle?.Stop();
        burst?.Play();
        audio?.PlayAudioId(AudioId.SkullWheelCharge, 0.5f);
    }

    public static void Attack(ParticleSystem? idle, ParticleSystem? attack, AudioManager? audio)
    {
        idle?.Stop();
        attack?.Play();
        audio?.PlayAudioId(AudioId.Burn, 0.5f);
    }
}
