#!/bin/bash
# The orc mini boss and the scorpion boss in the window: a new player's first battle opened on their trial level
# (--level), its starting rooms answered (after a long first wait: on a busy machine the slots popup opens late), and
# the boss fought by a blind script of swings and side rolls with a developer loadout, a screenshot about every second:
# the orc's warned line and its ground wave, its stomp and combo; the scorpion boss's three spike lines, its burrow (a
# mound of earth travels where it went, its body and bar gone) and its burst out of the ground; on Trial_LastMiniBosses
# the seals breaking and the mushroom's jump (boss-waves.sh WAVE 3 of that level with NO_SWING=1 catches it mid-air).
# Usage (from the checkout's root): tools/Playtests/last-mini-bosses.sh OUTDIR PLAYTEST LEVEL [ROUNDS]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
#   LEVEL: Trial_OrcMiniBoss or Trial_Scorpions.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; level=${3:?level}; rounds=${4:-60}
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
script="$out/script.txt"
{
  echo "wait 14"; echo "shot 000a-start"; echo "click 640 565"; echo "wait 8"; echo "shot 000b-second"; echo "click 640 565"; echo "wait 5"
  for _ in 1 2 3 4 5 6 7 8; do echo "key 1"; echo "wait 1"; done
  echo "shot 000-after-rooms"
  for i in $(seq 0 $((rounds - 1))); do
    echo "key space"; echo "wait 0.3"
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Right 0.1"; echo "wait 0.2"; }
    printf 'shot %03d-fight\n' $((i + 1))
  done
} > "$script"
HOST_ARGS="--level $level --loadout GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt" "$playtest" "$out/window" "$script"
