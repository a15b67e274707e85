#!/bin/bash
# The burrowers in the window on BossRoster_Webs. Wave 1 (the sand worm): a new player's first battle opened on the
# level (--level), its two starting rooms answered (the slots' Spin, then the first ultimate). A later wave (2, the
# serpent; 3, the shadow wolf): the run is played headless by input alone (Velm.PlayTo, with the developer loadout a
# blind player needs) up to that wave, and the window resumes it there on the same data folder. Either way the boss
# is fought by a blind script of swings, side rolls and dashes, a screenshot about every two seconds: the worm diving
# and bursting up under its circle, spinning and spitting; the serpent's dash line, claws and poison pools; the wolf
# phasing, rising in its blue circle and pulling the hero into its cage.
# Usage (from the checkout's root): tools/Playtests/burrowers-level.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; wave=${3:-1}; rounds=${4:-150}; seed=${5:-1}
loadout=GuruAttackUp,GuruAttackUp,GuruAttackUp,GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp,AttackUp,AttackUp,AttackUp,AttackSpeedUp,AttackSpeedUp,CritDamageAndChanceUp,ElementalAttackFire,ElementalRingFire,ElementCircleAoeThunder,HealOnKill,ExtraHealing
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
script="$out/script.txt"
{
  if [ "$wave" -le 1 ]; then
    echo "wait 6"; echo "click 640 565"; echo "wait 4"; echo "click 640 565"; echo "wait 2"
    for _ in 1 2 3 4 5 6 7 8; do echo "key 1"; echo "wait 1"; done
  else
    echo "wait 8"
  fi
  echo "shot 000-start"
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2 3; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    [ $((i % 3)) -eq 0 ] && printf 'shot %03d-fight\n' $((i / 3 + 1))
  done
} > "$script"
if [ "$wave" -le 1 ]; then
  HOST_ARGS="--level BossRoster_Webs --loadout GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal" "$playtest" "$out/window" "$script"
else
  dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level BossRoster_Webs --loadout "$loadout" --until "$wave" \
    | grep -v '^\[Warning' | tail -1
  HOST_ARGS="" "$playtest" "$out" "$script"
fi
