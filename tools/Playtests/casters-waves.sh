#!/bin/bash
# The casters level's mythical beast (its fire and thunder modes, its airborne form's fireballs and wind) and
# Poseidon (his laser, whirlpool and waves) in the window: the run of BossRoster_Casters is played headless by input
# alone (Velm.PlayTo, with the developer loadout a blind player needs) up to the chosen wave, and the window resumes it
# there on the same data folder, fought by a blind script of swings, side rolls and dashes, a screenshot about every
# second (a run resumed at its first wave spins its starting slots first). A fallen hero takes the revive popup's free revive (its Free button), so the fight goes on.
# Usage (from the checkout's root): tools/Playtests/casters-waves.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED]
#   PLAYTEST: ../shared/tools/playtest.sh (called as PLAYTEST OUTDIR SCRIPT; the resumed run needs no host arguments).
#   WAVE: the run's index (0 and 1 are its starting rooms): 2 for the beast's wave, 3 for Poseidon's.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script}; wave=${3:-2}; rounds=${4:-60}; seed=${5:-1}
loadout=GuruAttackUp,GuruAttackUp,GuruAttackUp,GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp,AttackUp,AttackUp,AttackUp,AttackSpeedUp,AttackSpeedUp,CritDamageAndChanceUp,ElementalAttackFire,ElementalRingFire,ElementCircleAoeThunder,HealOnKill,ExtraHealing
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level BossRoster_Casters --loadout "$loadout" --until "$wave" \
  | grep -v '^\[Warning' | tail -1
script="$out/script.txt"
{
  echo "wait 8"; echo "shot 000-resumed"
  # A run resumed at its first wave opens on the starting gold's slots: spin them and take what comes.
  [ "$wave" -le 1 ] && { echo "click 640 566"; echo "wait 4"; echo "shot 000-slots"; echo "click 640 566"; echo "wait 2"; echo "key Escape"; echo "wait 1"; }
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    printf 'shot %03d-fight\n' $((i + 1))
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
