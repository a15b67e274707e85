namespace Velm.Engine;

/// <summary>A move of a <see cref="ParameterAnimator"/> to <paramref name="To"/> when <paramref name="Trigger"/> is set, from <paramref name="From"/> or, when null, from any state.</summary>
readonly record struct AnimatorTransition(string? From, string To, string Trigger);
