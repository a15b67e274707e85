#!/bin/bash
# The shared window playtest (../shared/tools/playtest.sh) with two additions the campaign scripts need: $HOST_ARGS is
# passed to the desktop host (--level, --loadout, ...), and a script line "drag X1 Y1 X2 Y2" drags the pointer with the
# button held, in ten steps over a third of a second (the level select's strip is dragged sideways).
# Usage (from the checkout's root): [HOST_ARGS=...] tools/Playtests/playtest-args.sh OUTDIR SCRIPT
set -eu
shared=${PLAYTEST_SHARED:-$(dirname "$0")/../../../shared/tools/playtest.sh}
[ -f "$shared" ] || shared=/work/shared/tools/playtest.sh
copy=$(mktemp /tmp/playtest-args.XXXXXX.sh)
trap 'rm -f "$copy"' EXIT
sed -e 's|--data-dir "$out/data"|--data-dir "$out/data" ${HOST_ARGS:-}|' \
    -e 's|^    shot) |    drag) set -- $c; xdotool mousemove "$a" "$b"; sleep 0.05; xdotool mousedown 1; for i in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove $(( a + ($1 - a) * i / 10 )) $(( b + ($2 - b) * i / 10 )); sleep 0.03; done; sleep 0.1; xdotool mouseup 1; sleep 0.1 ;;\n    shot) |' \
    "$shared" > "$copy"
grep -q 'HOST_ARGS' "$copy" && grep -q 'drag)' "$copy" || { echo "the shared playtest script has changed: no HOST_ARGS or drag line made" >&2; exit 1; }
bash "$copy" "$@"
