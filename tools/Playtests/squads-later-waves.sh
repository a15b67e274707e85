#!/bin/bash
# The squads' later waves in the window: the run of BossRoster_Squads is played headless by input alone
# (Velm.PlayTo, with the developer loadout a blind player needs to outlast the first robots) up to the third robot's wave
# (3) or the siege king's (4), and the window resumes it there on the same data folder, fought by a blind script
# of swings, side rolls and dashes, a screenshot about every second: the drones sweeping their beams and firing
# outward on the turning ring about the robot, or the king behind its mobs and then alone. A fallen hero
# takes the revive popup's free revive (its Free button), so the fight goes on to the later skills.
# Usage (from the checkout's root): tools/Playtests/squads-later-waves.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; wave=${3:-3}; rounds=${4:-120}; seed=${5:-1}
loadout=GuruAttackUp,GuruAttackUp,GuruAttackUp,GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp,AttackUp,AttackUp,AttackUp,AttackSpeedUp,AttackSpeedUp,CritDamageAndChanceUp,ElementalAttackFire,ElementalRingFire,ElementCircleAoeThunder,HealOnKill,ExtraHealing
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level BossRoster_Squads --loadout "$loadout" --until "$wave" \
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
