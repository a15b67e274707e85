namespace Velm.Game.BattleHero.Vfx;

/// <summary>One mesh of a ghost snapshot where it was taken; a shared mesh belongs to the model and is never released here.</summary>
public readonly record struct MeshInfo(Mesh mesh, Matrix4x4 matrix, bool isSharedMesh, Material? material);
