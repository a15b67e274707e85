#!/bin/bash
# The squads' level in the window: a new player's first battle opened on BossRoster_Squads (--level), its two
# starting rooms answered (the slots' Spin, then the first ultimate), and the three robots and the siege king fought
# one wave after another by a blind script of swings, side rolls and dashes with a developer loadout, a screenshot
# about every two seconds: the robots' magnet and their ring growing red or closing blue and turning back about the
# hero, the third robot's drones hovering at its back, sweeping their beams and firing outward on its turning ring,
# and the king behind its mobs and then alone in its second phase.
# Usage (from the checkout's root): tools/Playtests/squads-level.sh OUTDIR PLAYTEST [ROUNDS]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; rounds=${3:-240}
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
script="$out/script.txt"
{
  # The ultimate's first card clicked outright: on a busy machine the rooms open late.
  echo "wait 10"; echo "click 640 565"; echo "wait 5"; echo "click 640 565"; echo "wait 3"; echo "click 390 250"; echo "wait 2"
  for _ in 1 2 3 4 5 6 7 8; do echo "key 1"; echo "wait 1"; done
  echo "shot 000-after-rooms"
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2 3; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 3)) -eq 0 ] && printf 'shot %03d-fight\n' $((i / 3 + 1))
    # A boss's fall opens the reward wheel: its Spin, then its card, so that the next wave comes.
    [ $((i % 10)) -eq 9 ] && { echo "click 640 612"; echo "wait 3"; echo "click 640 565"; echo "wait 1"; }
  done
} > "$script"
HOST_ARGS="--level BossRoster_Squads --loadout GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal" "$playtest" "$out/window" "$script"
