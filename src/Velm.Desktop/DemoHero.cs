/*
 * Each update turns the held keys into one step over X and Z, keeps the result within a circle
 * around the origin, and passes the height through unchanged.
 */
using Velm.Engine;

namespace Velm.Desktop;

/// <summary>The demo's hero: walks on the arena with the arrow keys or WASD and turns to face where it goes.</summary>
sealed class DemoHero : Behaviour
{
    public float Speed { get; set; } = 6f;

    public float ArenaRadius { get; set; } = 9f;

    protected override void Update()
    {
        var move = Vector3.Zero;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) move -= Vectors.Right;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) move += Vectors.Right;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) move += Vectors.Forward;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) move -= Vectors.Forward;
        // Two keys held at once walk no faster than one, and opposite keys cancel to zero, which
        // ends the update below.
        move = move.Normalized();
        if (move == Vector3.Zero) return;
        var position = Transform.Position + move * Speed * Time.DeltaTime;
        var flat = Vectors.ClampMagnitude(position.Flat(), ArenaRadius);
        Transform.Position = new Vector3(flat.X, position.Y, flat.Z);
        // At 720 degrees a second, a half turn takes a quarter of a second.
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(move), 720f * Time.DeltaTime);
    }
}
