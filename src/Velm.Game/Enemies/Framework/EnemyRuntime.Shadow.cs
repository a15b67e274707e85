using Velm.Game.Hero.Animation;

namespace Velm.Game.Enemies.Framework;

// The enemy's ground shadow: sized by the template's factor times the body radius when the enemy starts, and kept on
// the floor by the enemy's tick.
public partial class EnemyRuntime
{
    /// <summary>The shadow's size as a factor of the body radius; set in the template.</summary>
    public float ShadowScale { get; set; } = 1f;

    /// <summary>The ground shadow, a child of the enemy's object; flat enemies have none.</summary>
    public CharacterShadow? characterShadow;

    public void InitShadow()
    {
        if (characterShadow.Alive()) characterShadow.Init(ShadowScale * Radius);
    }

    public virtual void HideShadow()
    {
        if (characterShadow.Alive()) characterShadow.Hide();
    }

    public virtual void ShowShadow()
    {
        if (characterShadow.Alive()) characterShadow.Show();
    }

    public void UpdateShadow()
    {
        if (characterShadow.Alive()) characterShadow.UpdateShadow();
    }
}
