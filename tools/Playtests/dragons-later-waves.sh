#!/bin/bash
# The dragons' later waves in the window: the run of BossRoster_Dragons is played headless by input alone
# (Velm.PlayTo, with the developer loadout a blind player needs to outlast the fire dragon) up to the ice dragon's wave
# (3) or the crystal dragon's (4), and the window resumes it there on the same data folder, fought by a blind script
# of swings, side rolls and dashes, a screenshot about every second: the ice dragon's box of walls and its exit, its
# airborne twin's wind dragging the hero, or the crystal dragon's crystal form with its marked side. A fallen hero
# takes the revive popup's free revive (its Free button), so the fight goes on to the later skills.
# Usage (from the checkout's root): tools/Playtests/dragons-later-waves.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED] [LEVEL]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
#   LEVEL: another boss roster's later waves the same way (BossRoster_Dragons unless given).
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; wave=${3:-3}; rounds=${4:-120}; seed=${5:-1}; level=${6:-BossRoster_Dragons}
loadout=GuruAttackUp,GuruAttackUp,GuruAttackUp,GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp,AttackUp,AttackUp,AttackUp,AttackSpeedUp,AttackSpeedUp,CritDamageAndChanceUp,ElementalAttackFire,ElementalRingFire,ElementCircleAoeThunder,HealOnKill,ExtraHealing
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level "$level" --loadout "$loadout" --until "$wave" \
  | grep -v '^\[Warning' | tail -1
script="$out/script.txt"
{
  echo "wait 8"; echo "shot 000-resumed"
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    printf 'shot %03d-fight\n' $((i + 1))
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
