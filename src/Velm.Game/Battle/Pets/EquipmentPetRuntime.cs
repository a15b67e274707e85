using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Battle.Pets;

/// <summary>
/// A pet summoned by a pet equipment: its damage is the item's own attack with the soul gems' bonuses, and the
/// item's rage power makes it attack faster (with an aura) while the hero's health is low.
/// </summary>
public class EquipmentPetRuntime : PetRuntime
{
    public Equipment? PetSelfEquipment { get; private set; }
    DestroyParticle? _petRageEffect;
    EquipmentPower? _petRagePower;
    List<EquipmentPower> _powers = new();
    EventManager.EventHandler? _onPlayerChangeHp;

    /// <summary>The item's rage power, or null.</summary>
    public EquipmentPower? PetRagePower => _petRagePower;

    public DestroyParticle? PetRageEffect => _petRageEffect;

    public override float ExtraAttackSpeedPercent()
    {
        var extra = base.ExtraAttackSpeedPercent();
        if (_petRagePower is { } rage && PlayerRuntime is { } hero && hero.CurrentHealthPercentage <= rage.FloatParameter1) extra += rage.FloatParameter2;
        return extra;
    }

    /// <summary>Battle set-up from the summoning item: the pet's damage from the item and the soul gems, and the rage power.</summary>
    public virtual void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        InitInGameplay(index);
        PetSelfEquipment = equipment;
        var souls = PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer;
        var selfAttack = SelfAttack(equipment);
        var fixedBonus = (int)EquipmentSoulSkillId.SpecificPetAttackUpFixed.SumFloat1UnlockedEquipmentSoulSkillWithString(souls, equipment.equipmentId ?? string.Empty);
        var percentBonus = souls.GetEquipmentSoulLevel(EquipmentSlotPos.PetLeft) * EquipmentSoulSkillId.AllPetAttackUpPercent.SumFloat1UnlockedEquipmentSoulSkill(souls);
        PetData.BaseAttackDamage = fixedBonus + (int)((1f + percentBonus) * selfAttack);

        _powers = equipment.EquipmentPowerListUnlockedDistinct;
        _petRagePower = FindPower(EquipmentPowerSkillId.PetRage);
        if (_petRagePower is not null)
        {
            _onPlayerChangeHp ??= OnPlayerChangeHp;
            EventManager.PlayerChangeHealthHandler -= _onPlayerChangeHp;
            EventManager.PlayerChangeHealthHandler += _onPlayerChangeHp;
        }
    }

    /// <summary>The item's own attack at its tier and level; an item whose row has none gives 0.</summary>
    static int SelfAttack(Equipment equipment)
    {
        var row = PlayerEquipmentCsvData.GetData(equipment.equipmentId ?? string.Empty);
        return Equipment.CurrentEquipmentSelfAttack(row.BaseSelfAttack, equipment.equipmentLevel, equipment.ItemTier, row.EquipmentType);
    }

    /// <summary>The item's unlocked power with <paramref name="id"/>, or null.</summary>
    protected EquipmentPower? FindPower(EquipmentPowerSkillId id) => _powers.Find(p => p.EquipmentPowerSkillId == id);

    /// <summary>The rage aura shows while the hero's health is at most the rage power's threshold.</summary>
    public void OnPlayerChangeHp()
    {
        if (!this.Alive()) return;
        if (_petRagePower is { } rage && PlayerRuntime is { } hero && hero.CurrentHealthPercentage <= rage.FloatParameter1)
        {
            if (_petRageEffect is null)
            {
                if (VisualEffectManager.Instance is { } effects) _petRageEffect = effects.CreateEffect(VisualEffectId.PetRageEffect, Transform, Vector3.Zero, Transform.Forward);
                else Log.Error("No VisualEffectManager for the pet's rage aura");
            }
            return;
        }
        if (_petRageEffect is null) return;
        _petRageEffect.StopAndDestoryParticle(false);
        _petRageEffect = null;
    }

    /// <summary>
    /// At the wave intro a pet whose item carries <paramref name="power"/> links the hero's event to itself by the
    /// status <paramref name="make"/> builds; the hero's list was emptied by the wave's load, so the link is made anew each wave.
    /// </summary>
    protected void AddLinkStatus(EquipmentPower? power, Func<Velm.Game.Status.Status> make)
    {
        if (InMenu || power is null) return;
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()) hero.AddStatus(make());
    }
}
