#!/bin/bash
# The campaign road in the window, each part on a fresh data folder:
#   win/     level 1 won (tools/Playtests/win-default-level.sh: the way to the boss played headless by Velm.PlayTo's
#            input, the boss won in the window, then a restart's home map and next battle);
#   select/  a player arriving at chapter 2 (Velm.PlayTo --power 2 --until menu: chapter 1 won): the level select
#            opened from the home map and its strip dragged three chapters on, to chapter 4 (locked: chapter 3 not won);
#   hard5/   a player arriving at chapter 5 (Velm.PlayTo --power 5 --until menu: chapters 1 to 4 won, which opens the
#            hard campaign): the home map's mode toggle turned to Hard, the hard strip dragged to hard chapters 4 and 5,
#            hard chapter 5 locked until normal chapter 5 is won;
#   hard6/   the same at chapter 6 (normal chapter 5 won): hard chapter 5 no longer waits on its normal chapter, only
#            on hard chapter 4;
#   arena-*/ three chapters' first fights, the way in played headless by Velm.PlayTo (--level, the hero of the
#            chapter's order), the window resuming the fight with swings and rolls: each arena with its species;
#   boss/    a chapter played headless to its boss's wave, the window resuming the boss's fight.
# Usage (from the checkout's root): tools/Playtests/campaign-road.sh OUTDIR
set -eu
out=${1:?outdir}
here=$(dirname "$0")
playtest="$here/playtest-args.sh"
rm -rf "$out"; mkdir -p "$out"
dotnet build src/Velm.Desktop -c Release -v q -nologo >/dev/null
dotnet build tools/Velm.PlayTo -c Release -v q -nologo >/dev/null
playto() { dotnet tools/Velm.PlayTo/bin/Release/net10.0/Velm.PlayTo.dll "$@" | grep -v '^frame' | tail -2; }

# Level 1 won, then the level select of a player past it.
"$here/win-default-level.sh" "$out/win" "$playtest"
playto --data "$out/select/data" --power 2 --until menu
HOST_ARGS="" "$playtest" "$out/select" "$here/campaign-road-level-select.txt"

# The hard campaign's locks, for a player arriving at chapter 5 and at chapter 6.
for order in 5 6; do
  playto --data "$out/hard$order/data" --power "$order" --until menu
  HOST_ARGS="" "$playtest" "$out/hard$order" "$here/campaign-road-hard.txt"
done

# Three chapters' arenas with their species, in their first fights.
for chapter in 4:CyberArena_Chapter4 8:Volcano_Chapter8 16:JapaneseGarden_Chapter16; do
  order=${chapter%%:*}; level=${chapter#*:}
  playto --data "$out/arena-$level/data" --level "$level" --power "$order" --until 1
  HOST_ARGS="" "$playtest" "$out/arena-$level" "$here/campaign-road-fight.txt"
done

# One boss: the spider queen at the end of chapter 20.
playto --data "$out/boss/data" --level SpiderCave_Chapter20 --power 20 --until boss
HOST_ARGS="" "$playtest" "$out/boss" "$here/campaign-road-fight.txt"
ls "$out"/*/*.png
