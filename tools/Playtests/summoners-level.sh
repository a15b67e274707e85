#!/bin/bash
# The summoners' level in the window: a new player's first battle opened on BossRoster_Summoners (--level), its two
# starting rooms answered (the slots' Spin, then the first ultimate), and its waves fought one after another in the
# dark room by a blind script of swings, side rolls and dashes with a developer loadout, a screenshot about every two
# seconds: the medusa pair together (the sword's cone and blue circle, the magic medusa's bolts and flash, and once the
# sword has fallen its second phase's scream, aura and snakes), then the mind blast's teleports, light and bombs.
# A fallen hero takes the revive popup's free revive (its Free button) and the reward wheel between the waves is spun,
# so the fight goes on to the later waves; LOADOUT
# replaces the developer loadout (the dragons' later-waves one outlasts the pair).
# Usage (from the checkout's root): [LOADOUT=...] tools/Playtests/summoners-level.sh OUTDIR PLAYTEST [ROUNDS]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; rounds=${3:-200}
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
script="$out/script.txt"
{
  # Long waits and the ultimate's first card clicked outright: on a busy machine the rooms open late.
  echo "wait 10"; echo "click 640 565"; echo "wait 5"; echo "click 640 565"; echo "wait 3"; echo "click 390 250"; echo "wait 2"
  for _ in 1 2 3 4 5 6 7 8; do echo "key 1"; echo "wait 1"; done
  echo "shot 000-after-rooms"
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2 3; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    # The reward wheel between the waves: its Spin button.
    [ $((i % 6)) -eq 2 ] && { echo "click 640 615"; echo "wait 0.2"; }
    [ $((i % 3)) -eq 0 ] && printf 'shot %03d-fight\n' $((i / 3 + 1))
  done
} > "$script"
HOST_ARGS="--level BossRoster_Summoners --loadout ${LOADOUT:-GuruAttackUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,HealRoomHeal}" "$playtest" "$out/window" "$script"
