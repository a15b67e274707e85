namespace Velm.Game.BattleHero.Runtime;

/// <summary>An equipment model attached to a hero model.</summary>
public class PlayerEquipmentTransform : Behaviour
{
    public bool IsActive => SceneObject.ActiveSelf;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}
