#!/bin/bash
# The mini bosses' trial levels in the window: a new player's first battle opened on one level (--level), its two
# starting rooms answered (the slots' Spin, then the first ultimate), and the mini boss watched from close by with a
# screenshot every quarter second: the hero does not swing (so it lives long enough), only rolls back from its target
# every two seconds. Shots 000 to 080 cover the boss's first skills: the dragon's dive and breath sweep
# (Trial_DragonBoss), the flying mage's beam warnings, beams and blink (Trial_FlyingMageBoss), the dual-axe orc's
# throw, hanging axes and recall (Trial_DualAxeOrcMiniBoss). A developer loadout keeps the hero up for the while.
# Usage (from the checkout's root): tools/Playtests/mini-boss-levels.sh OUTDIR PLAYTEST [LEVEL] [SHOTS]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; level=${3:-Trial_DragonBoss}; shots=${4:-80}
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
script="$out/script.txt"
{
  echo "wait 6"; echo "click 640 565"; echo "wait 4"; echo "click 640 565"; echo "wait 2"
  for _ in 1 2 3 4 5 6 7 8; do echo "key 1"; echo "wait 1"; done
  echo "shot 000-after-rooms"
  for i in $(seq 1 "$shots"); do
    [ $((i % 8)) -eq 1 ] && echo "key Down 0.1"
    echo "wait 0.15"
    printf 'shot %03d\n' "$i"
  done
} > "$script"
HOST_ARGS="--level $level --loadout GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal" "$playtest" "$out/window" "$script"
