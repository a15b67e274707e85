namespace Velm.Game.Tests.Core;

/// <summary>Stepping for tests whose subject is the length of a frame (a watch adding frame times, a routine per frame).</summary>
static class FrameLengthSteps
{
    /// <summary>Steps one frame of <paramref name="seconds"/> real seconds in place of <see cref="TestWorld.Frame"/>.</summary>
    public static void StepFrame(this TestWorld world, float seconds) => world.Core.Step(seconds);
}
