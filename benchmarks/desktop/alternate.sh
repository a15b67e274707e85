#!/bin/bash
# Runs the desktop game beside the bare reference loop, alternating the two in each round, so that both meet the
# same machine. The figures come from `summarise.py` over the CSV files this writes.
#
# Usage (from the checkout, under a virtual screen):
#   dotnet build -c Release src/Velm.Desktop -o /tmp/velm
#   dotnet publish -c Release -o /tmp/ref ../shared/tools/reference-loop
#   dotnet build -c Release tools/Velm.Register -o /tmp/velm-register     # for the home mode
#   Xvfb :57 -screen 0 1280x720x24 & export DISPLAY=:57
#   benchmarks/desktop/alternate.sh MODE OUTDIR ROUNDS
#   python3 benchmarks/desktop/summarise.py MODE OUTDIR
#
# MODE:
#   first-frame  the reference loop's five frames, the game with its jit profile, the game without it
#   entry        700 game frames with the profile and without it: the frames that enter the first battle
#   crowd        the reference loop drawing 165 lit shapes, then a crowd fighting the hero: 28 loadout enemies
#                beside the second wave's own (the level's opening slot machine is spun with three clicks; the
#                second wave's fight, and so the crowd, begins about 16.7 s after the start)
#   memory       peak resident memory over 1,380 frames, the reference loop's 8 lit tiles against the game's battle
#   home         the reference loop's five frames, then a returning player's start to its home map and past the
#                loading screen's fade, with the jit profile: each round starts from a copy of the same save folder,
#                made once by `tools/Velm.Register` (a registered player, who logs in to the folder's in-process
#                service and syncs before the home map); with GUEST=1, by a first start and `returning_save.py` (a
#                player who never registered: the first battle ended, none to resume, no login)
#
# Environment: GAME (default /tmp/velm), REF (default /tmp/ref), REGISTER (default /tmp/velm-register), BUSY=N keeps N busy loops running for the run, each
# in a session of its own, as other work on the machine would. BEFORE=DIR also runs the build in DIR in each round,
# right after the game, its files named "before-" and the game's own name (`summarise.py` sets both beside the loop).
set -u
mode=${1:?mode}; out=${2:?outdir}; rounds=${3:?rounds}
game=${GAME:-/tmp/velm}; ref=${REF:-/tmp/ref}; before=${BEFORE:-}; register=${REGISTER:-/tmp/velm-register}
[ -n "${DISPLAY:-}" ] || { echo "alternate.sh: DISPLAY is not set (start Xvfb first)" >&2; exit 2; }
[ -x "$game/Velm.Desktop" ] && [ -x "$ref/Ref" ] || { echo "alternate.sh: no game in $game or no loop in $ref" >&2; exit 2; }
[ -z "$before" ] || [ -x "$before/Velm.Desktop" ] || { echo "alternate.sh: no game in $before" >&2; exit 2; }
[ "$mode" != home ] || [ -n "${GUEST:-}" ] || [ -x "$register/Velm.Register" ] || { echo "alternate.sh: no Velm.Register in $register" >&2; exit 2; }
mkdir -p "$out"

busy=()
stop_busy() { [ ${#busy[@]} -gt 0 ] && kill "${busy[@]}" 2>/dev/null; }
trap stop_busy EXIT
for _ in $(seq "${BUSY:-0}"); do setsid bash -c 'while :; do :; done' & busy+=($!); done
[ ${#busy[@]} -gt 0 ] && sleep 5

# Each run starts from a fresh save folder, as a new player's first start does, and leaves none behind.
game_run() {
    local data; data=$(mktemp -d)
    "$game/Velm.Desktop" --data-dir "$data" "$@" >/dev/null 2>&1
    rm -rf "$data"
}
# Without the profile: it is moved aside for the one run and put back whatever the run did.
cold_run() {
    local profile=$game/Velm.Desktop.jitprofile
    [ -f "$profile" ] && mv "$profile" "$profile.away"
    game_run "$@"
    [ -f "$profile.away" ] && mv "$profile.away" "$profile"
}
# A returning player's start, from a copy of the save made below.
home_run() {
    local data; data=$(mktemp -d); cp -r "$returning/." "$data"
    "$game/Velm.Desktop" --data-dir "$data" "$@" >/dev/null 2>&1
    rm -rf "$data"
}

crowd_loadout() {
    python3 -c 'import math; print(",".join("MeleeCone[pp[%.1f;%.1f]]" % ((3 + 0.35 * i) * math.cos(0.9 * i), (3 + 0.35 * i) * math.sin(0.9 * i)) for i in range(28)))'
}

# The slot machine's Spin button, clicked a few times: the first click that lands spins it, the rest fall on the fight.
spin_slots() {
    sleep 6
    local window; window=$(xdotool search --name '^Velm$' | head -1)
    for _ in 1 2 3; do
        xdotool mousemove --window "$window" 640 560; sleep 0.2
        xdotool mousemove --window "$window" 641 565; sleep 0.1
        xdotool mousedown --window "$window" 1; sleep 0.15; xdotool mouseup --window "$window" 1; sleep 2
    done
}

# The game's part of round $1 in $mode, its files named with the prefix $2.
game_round() {
    local r=$1 p=$2
    case "$mode" in
        first-frame)
            game_run --frames 5 --stats "$out/${p}warm$r.csv"
            cold_run --frames 5 --stats "$out/${p}cold$r.csv" ;;
        entry)
            game_run --frames 700 --stats "$out/${p}warm$r.csv"
            cold_run --frames 700 --stats "$out/${p}cold$r.csv" ;;
        crowd)
            game_run --uncapped --frames 4000 --level Mutate_Meadow1 --loadout "$(crowd_loadout)" \
                --stats "$out/${p}game$r.csv" --screenshot "$out/${p}game$r.png" &
            spin_slots
            wait ;;
        home)
            home_run --frames 150 --stats "$out/${p}home$r.csv" ;;
        memory)
            local data; data=$(mktemp -d)
            /usr/bin/time -f %M -o "$out/${p}game$r.kib" "$game/Velm.Desktop" --frames 1380 --data-dir "$data" >/dev/null 2>&1
            rm -rf "$data" ;;
    esac
}

case "$mode" in
    first-frame|entry|crowd|home|memory) ;;
    *) echo "alternate.sh: no mode $mode" >&2; exit 2 ;;
esac
for build in "$game" $before; do
    [ -f "$build/Velm.Desktop.jitprofile" ] || game=$build game_run --frames 200   # a jit profile for the warm runs
done
returning=""
if [ "$mode" = home ]; then
    returning=$(mktemp -d)
    if [ -n "${GUEST:-}" ]; then
        "$game/Velm.Desktop" --data-dir "$returning" --frames 400 >/dev/null 2>&1
        python3 "$(dirname "$0")/returning_save.py" "$returning" || exit 1
    else
        "$register/Velm.Register" --data "$returning" >/dev/null || { echo "alternate.sh: Velm.Register did not register a player" >&2; exit 1; }
    fi
fi
for r in $(seq "$rounds"); do
    case "$mode" in
        first-frame|home) "$ref/Ref" --frames 5 --stats "$out/ref$r.csv" >/dev/null 2>&1 ;;
        crowd) "$ref/Ref" --lit --tiles 8 --shapes 165 --uncapped --frames 1200 --stats "$out/ref$r.csv" >/dev/null 2>&1 ;;
        memory) /usr/bin/time -f %M -o "$out/ref$r.kib" "$ref/Ref" --frames 1380 --lit --tiles 8 >/dev/null 2>&1 ;;
    esac
    game_round "$r" ""
    if [ -n "$before" ]; then game=$before game_round "$r" before-; fi
    echo "round $r load $(cut -d' ' -f1 /proc/loadavg)" | tee -a "$out/load.txt"
done
if [ -n "$returning" ]; then rm -rf "$returning"; fi
