#!/bin/bash
# The whack-a-mole room in the window: the WhackAMole level's run is played headless by input alone (Velm.PlayTo, with
# the developer loadout a blind player needs) up to its first room wave (WAVE 3: the starting slots, the ultimate
# shrine and the opening fight come first), and the window resumes it there. A script of side rolls and taps then
# plays the room (a roll to the left each round, so the aim walks round the ring), a screenshot before each roll, after it and twice after each tap: a roll steps the hammer's aim a
# hole, a tap swings it on the aimed hole, a mole struck drops its share of the wave's reward at its hole; the room's
# end (the hammer shrinking away, the drops flying home) and the next wave follow.
# Usage (from the checkout's root): tools/Playtests/whack-a-mole-room.sh OUTDIR PLAYTEST [ROUNDS] [SEED]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -euo pipefail
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; rounds=${3:-40}; seed=${4:-1}
loadout=GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal,MaxHpUp,MaxHpUp
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level WhackAMole --loadout "$loadout" --until 3 \
  | { grep -v '^\[Warning' || true; } | tail -1
script="$out/script.txt"
{
  echo "wait 8"; echo "shot 000-resumed"
  for i in $(seq 1 "$rounds"); do
    printf 'shot %03d-a-before-roll\n' "$i"
    echo "key Left 0.1"
    echo "wait 0.3"; printf 'shot %03d-b-rolled\n' "$i"
    echo "key space"; echo "wait 0.25"; printf 'shot %03d-c-swing\n' "$i"
    echo "wait 0.35"; printf 'shot %03d-d-after-swing\n' "$i"
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
