#!/bin/bash
# The squads level's mutation waves in the window: a fresh data folder's run of BossRoster_Squads is brought headless
# by input alone (Velm.PlayTo, no loadout) to a chosen wave, and the window resumes it there on the same folder,
# its starting room answered by its button, then fought by a blind script of swings, side rolls and dashes, a screenshot about every second. Wave 0 is the summoner
# calling the blue, red and green bosses (the blue spin and shield, the green star of lasers, the red dash and cones);
# wave 1 is a giver among mobs handing out its mutation (the icons over the mobs' bars).
# Usage (from the checkout's root): tools/Playtests/mutation-waves.sh OUTDIR PLAYTEST [WAVE] [ROUNDS] [SEED]
#   PLAYTEST: ../shared/tools/playtest.sh (called as PLAYTEST OUTDIR SCRIPT; the resumed run needs no host arguments).
set -eu
out=${1:?outdir}; playtest=${2:?a playtest script}; wave=${3:-0}; rounds=${4:-40}; seed=${5:-1}
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --level BossRoster_Squads --until "$wave" \
  | grep -v '^\[Warning' | tail -1
script="$out/script.txt"
{
  echo "wait 8"; echo "shot 000-resumed"
  # A fresh run opens on its starting room: its one button, then whatever it answers with.
  echo "click 640 565"; echo "wait 4"; echo "shot 000-room"; echo "click 640 565"; echo "wait 3"
  for i in $(seq 0 $((rounds - 1))); do
    for _ in 1 2; do echo "key space"; echo "wait 0.2"; done
    [ $((i % 4)) -eq 1 ] && { echo "key Left 0.1"; echo "wait 0.2"; }
    [ $((i % 4)) -eq 3 ] && { echo "key Up 0.1"; echo "wait 0.2"; }
    [ $((i % 6)) -eq 5 ] && { echo "click 640 380"; echo "wait 0.2"; }
    printf 'shot %03d-fight\n' $((i + 1))
  done
} > "$script"
HOST_ARGS="" "$playtest" "$out" "$script"
