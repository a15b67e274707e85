namespace Velm.Engine;

/// <summary><see cref="Count"/> particles emitted at once when the system's time reaches <see cref="Time"/> (each cycle when looping).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
