/*
 * Plays the authored content from the first fight until an elemental upgrade has been clicked in
 * the level-up popup and has then hurt an enemy. One loop does both halves: each pass checks the
 * deadline, listens to enemies not heard before once a pick is made, and then either clicks the
 * open popup or lets the scripted play act and steps the world. The element lookup serves twice,
 * to choose the offer and to recognise its hits. The loop ends only when the pick and the list of
 * strikes are both filled.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Status;

/// <summary>On the authored content, an elemental upgrade picked at a level-up by a click strikes the level's enemies.</summary>
public class RealContentElementalPowerTests
{
    /// <summary>The element an elemental upgrade deals; none for the other upgrades.</summary>
    static DamageType? ElementOf(SkillUpgradeId id)
    {
        // The prefix shuts out other upgrades whose names merely end alike, and the ending then
        // decides: ElementalRingFire gives Burn. An elemental name with none of these endings
        // gives null, so it is not picked.
        var name = id.ToString();
        if (!name.StartsWith("Element", StringComparison.Ordinal)) return null;
        if (name.EndsWith("Fire", StringComparison.Ordinal)) return DamageType.Burn;
        if (name.EndsWith("Ice", StringComparison.Ordinal) || name.EndsWith("Freeze", StringComparison.Ordinal)) return DamageType.Freeze;
        if (name.EndsWith("Thunder", StringComparison.Ordinal)) return DamageType.Lightning;
        if (name.EndsWith("Poison", StringComparison.Ordinal)) return DamageType.Poison;
        if (name.EndsWith("Light", StringComparison.Ordinal)) return DamageType.Bright;
        return name.EndsWith("Dark", StringComparison.Ordinal) ? DamageType.Dark : null;
    }

    [Fact]
    public void An_elemental_upgrade_clicked_at_a_level_up_strikes_the_enemies_of_the_fights_after_it()
    {
        using var world = RealContent.FirstFight();
        var play = new ScriptedPlay();
        var popup = GameplayUI.Instance!.SkillUpgradePopup!;
        SkillUpgradeId? picked = null;
        var struck = new List<(EnemyId Enemy, DamageType Type, int Damage)>();
        var heard = new HashSet<EnemyRuntime>();

        var end = world.Core.Time.UnscaledTimeAsDouble + 400.0;
        while (picked is null || struck.Count == 0)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState + ", picked " + picked);
            // Listening starts only after the pick, so earlier hits cannot count. The set lets
            // each enemy be subscribed once, though this runs on every pass; otherwise one hit
            // would be recorded repeatedly.
            if (picked is { } learnt && EnemyManager.Instance is { } enemies)
                foreach (var enemy in enemies.Enemies)
                    if (heard.Add(enemy))
                        enemy.OnGetHurtHandler += (_, hit) =>
                        {
                            if (hit.DamageType == ElementOf(learnt) && hit.Damage > 0) struck.Add((enemy.EnemyId, hit.DamageType, hit.Damage));
                        };
            // Once a pick is made this branch is closed, and later popups are left to the scripted
            // play.
            if (picked is null && popup is { IsOpened: true, IsTweening: false })
            {
                var offers = popup.Offers;
                // The default of -1 keeps "no elemental offer" apart from "the first offer". In
                // that case the first button is clicked anyway, the pick stays null and the next
                // popup is tried.
                var choice = Enumerable.Range(0, offers.Count).FirstOrDefault(i => ElementOf(offers[i]) is not null, -1);
                if (choice >= 0) picked = offers[choice];
                world.Click(popup.SkillUpgradeButtons[Math.Max(choice, 0)].GetComponent<RectTransform>()!.ScreenRect.Center);
                continue;
            }
            play.BeforeFrame(world.Core);
            world.Step();
        }

        Assert.Contains(picked.Value, world.Hero().LearntSkillUpgradeIds);
        Assert.Contains(picked.Value, GameplayUI.Instance.PausePopup!.SkillButtonList.Select(b => b.CurrentSkillUpgradeId));
        Assert.All(struck, s => Assert.Equal(ElementOf(picked.Value), s.Type));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains("not loaded", StringComparison.Ordinal));
    }
}
