#!/bin/bash
# The first seconds of one or more enemies fought in the window, for stills of a skill used as soon as they appear (an
# egg's hatch, a fire spirit's leap): the default level's run is played headless by input alone (Velm.PlayTo) to its
# first fight (two cones), and the window resumes it there with the trial waves' developer loadout (health, an extra
# life, a moment's invincibility when hurt) and ENEMIES, entries written as waves' enemy commands and joined by commas
# (EggMiniSpider[pp[3;1]],EggMiniSpider[pp[-3;1]]), spawned into that fight. The hero stands and never swings; after
# WAIT seconds (1.5 unless given) SHOTS shots are taken back to back (about 0.25 s apart), named 01, 02, ...
# Usage (from the checkout's root): tools/Playtests/enemy-first-seconds.sh OUTDIR PLAYTEST ENEMIES [SHOTS] [WAIT] [SEED]
#   PLAYTEST: a copy of ../shared/tools/playtest.sh that passes $HOST_ARGS to the host, called as PLAYTEST OUTDIR SCRIPT.
set -euo pipefail
out=${1:?outdir}; playtest=${2:?a playtest script that passes HOST_ARGS}; enemies=${3:?enemy commands such as EggMiniSpider[pp[3;1]]}
shots=${4:-40}; wait=${5:-1.5}; seed=${6:-1}
[[ "$enemies" == *\[* ]] || { echo "ENEMIES must be written as enemy commands, with their brackets: EggMiniSpider[pp[3;1]], not '$enemies'" >&2; exit 2; }
[[ "$shots" =~ ^[1-9][0-9]*$ ]] || { echo "SHOTS must be a whole number from 1, not '$shots'" >&2; exit 2; }
loadout=GuruHpUp,GuruHpUp,GuruHpUp,ExtraLife,InvincibleWhenHurt,MaxHpUp,MaxHpUp,HealOnKill
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet run -c Release --project tools/Velm.PlayTo -- --data "$out/data" --seed "$seed" --loadout "$loadout" --until 1 \
  | { grep -v '^\[Warning' || true; } | tail -1
script="$out/script.txt"
{
  echo "wait $wait"
  for i in $(seq -w 1 "$shots"); do echo "wait 0.05"; echo "shot $i"; done
} > "$script"
HOST_ARGS="--loadout $loadout,$enemies" "$playtest" "$out" "$script"
grep -h '^\[Error\] Loadout' "$out/host.log" || true
