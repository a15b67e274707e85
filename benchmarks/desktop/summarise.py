"""Summarises what alternate.sh wrote: medians over the rounds and the game's ratio to the reference loop.

python3 benchmarks/desktop/summarise.py MODE OUTDIR

Where the rounds also ran a build before (BEFORE=DIR), its figures follow the game's, set beside the same loop's.
"""
import glob
import re
import statistics
import sys


def rounds(folder, name, ending="csv"):
    files = glob.glob(f"{folder}/{name}[0-9]*.{ending}")
    return sorted(files, key=lambda f: int(re.findall(r"(\d+)\." + ending + "$", f)[0]))


def rows(path, kind):
    with open(path) as f:
        return [line.rstrip("\n").split(",") for line in f if line.startswith(kind + ",")]


def first_frame_end(path):
    """Milliseconds from the process start to the end of the first frame."""
    for row in rows(path, "phase"):
        if row[1] == "first frame":
            return float(row[2]) + float(row[3])
    raise ValueError(f"{path}: no first frame phase")


def compare(label, game, ref):
    n = min(len(game), len(ref))
    game, ref = game[:n], ref[:n]
    per_round = [g / r for g, r in zip(game, ref)]
    print(f"{label}: {statistics.median(game):.1f} against the loop's {statistics.median(ref):.1f} over {n} rounds, "
          f"{statistics.median(game) / statistics.median(ref):.2f} times (a round {min(per_round):.2f} to {max(per_round):.2f})")


def first_frame(folder, p=""):
    ref = [first_frame_end(f) for f in rounds(folder, "ref")]
    for kind, label in (("warm", "with the jit profile"), ("cold", "without it")):
        compare(f"first frame {label} (ms)", [first_frame_end(f) for f in rounds(folder, p + kind)], ref)


def end_of_frame(frames, start):
    return next(s + ms for s, ms in frames if abs(s - start) < 1e-6)


HOST_COLLECTIONS = ("start-up collection", "warm-up end collection", "warm-up collection")


def entry(folder, p=""):
    """The frames from the second to the first wave's intro, and the shorter window from the last one starting before
    the loading screen hides."""
    for kind in ("warm", "cold"):
        built = []
        for path in rounds(folder, p + kind):
            frames = [(float(r[2]), float(r[3])) for r in rows(path, "frame")]
            marks = {}
            for r in rows(path, "mark"):
                marks.setdefault(r[1], float(r[2]))
            if "loading screen hidden" not in marks or "battle WaveIntro" not in marks:
                print(f"{path}: the run did not reach the first wave's intro")
                continue
            first = max(i for i, (start, _) in enumerate(frames) if start < marks["loading screen hidden"])
            last = next(i for i, (start, _) in enumerate(frames) if abs(start - marks["battle WaveIntro"]) < 1e-6)
            window = [ms for _, ms in frames[first:last + 1]]
            whole = [ms for _, ms in frames[1:last + 1]]
            median = statistics.median(ms for _, ms in frames[last + 1:])
            worst = max(window)
            verdict = "within" if worst <= 33 and worst <= 2 * median else "OVER"
            # The game's own work in a frame, without the present and the wait, which a loaded machine moves most.
            worst_logic = max(float(r[4]) for r in rows(path, "frame")[1:last + 1])
            worst_whole = max(whole)
            at = whole.index(worst_whole) + 2
            over = sum(1 for ms in whole if ms > 33)
            built.append(end_of_frame(frames, marks["scene Gameplay"]))
            # The host's own compacting collections, wherever they fell (the one after the entry comes past the wave's intro).
            collections = [(r[1], next(ms for start, ms in frames if abs(start - float(r[2])) < 1e-6))
                           for r in rows(path, "mark") if r[1] in HOST_COLLECTIONS]
            collected = "; ".join(f"{name} {ms:.1f} ms" for name, ms in collections) or "no host collection"
            print(f"{path}: {len(window)} frames, worst {worst:.1f} ms, battle median {median:.1f} ms: {verdict} "
                  f"33 ms and twice the median; from the second frame: {len(whole)} frames, worst {worst_whole:.1f} ms "
                  f"(frame {at}), {over} over 33 ms, worst logic {worst_logic:.1f} ms; battle built at {built[-1]:.0f} ms; "
                  f"{collected}")
        if built:
            print(f"{kind}: the first battle built (the end of the frame that holds it) at {statistics.median(built):.0f} ms, median "
                  f"of {len(built)} ({min(built):.0f} to {max(built):.0f})")


def crowd(folder, p=""):
    # The game's frames in the 3 s from half a second after the second wave's fight begins (its second "battle
    # InBattle" mark, about 17 s after the start on a quiet machine, later on a loaded one) are the whole crowd's
    # fight (the slot machine's wave is over and the loadout's enemies have come); without that mark, the frames
    # from 17 to 20 s. The loop's last 600 are well past its start.
    def game_frame(path):
        fights = [float(m[2]) for m in rows(path, "mark") if m[1] == "battle InBattle"]
        begin = fights[1] + 500 if len(fights) > 1 else 17000
        window = [float(r[3]) for r in rows(path, "frame") if begin <= float(r[2]) < begin + 3000]
        if len(window) < 30:
            raise ValueError(f"{path}: only {len(window)} frames in the 3 s from {begin:.0f} ms")
        return statistics.median(window)

    def ref_frame(path):
        return statistics.median(float(r[3]) for r in rows(path, "frame")[-600:])
    compare("crowd frame (ms)", [game_frame(f) for f in rounds(folder, p + "game")], [ref_frame(f) for f in rounds(folder, "ref")])


def memory(folder, p=""):
    def kib(path):
        with open(path) as f:
            return float(f.read().split()[-1])
    compare("peak resident memory (KiB)", [kib(f) for f in rounds(folder, p + "game", "kib")],
            [kib(f) for f in rounds(folder, "ref", "kib")])


def home(folder, p=""):
    """A returning player's start: the end of the frame that first holds the home map, beside the loop's first frame;
    then how long after it the loading screen's fade begins (the scene change ends) and the screen is gone."""
    def frame_end(path, mark):
        starts = [m[2] for m in rows(path, "mark") if m[1] == mark]
        if not starts:
            raise ValueError(f"{path}: no mark {mark}")
        frame = next(r for r in rows(path, "frame") if r[2] == starts[0])
        return float(frame[2]) + float(frame[3])
    games = rounds(folder, p + "home")
    drawn = [frame_end(f, "scene Menu") for f in games]
    compare("home map drawn (ms)", drawn, [first_frame_end(f) for f in rounds(folder, "ref")])
    firsts = [first_frame_end(f) for f in games]
    compare("first frame (ms)", firsts, [first_frame_end(f) for f in rounds(folder, "ref")])
    # What the start does after its window shows, apart from the window's opening, which the machine's load moves most.
    after_first = [d - f for d, f in zip(drawn, firsts)]
    print(f"home map after the game's first frame (ms): median {statistics.median(after_first):.0f} "
          f"(a round {min(after_first):.0f} to {max(after_first):.0f})")
    for mark, label in (("scene change ends", "fade begins"), ("loading screen hidden", "loading screen gone")):
        after = [frame_end(f, mark) - d for f, d in zip(games, drawn)]
        print(f"{label} after the home map (ms): median {statistics.median(after):.0f} (a round {min(after):.0f} to {max(after):.0f})")


MODES = {"first-frame": first_frame, "entry": entry, "crowd": crowd, "memory": memory, "home": home}

if __name__ == "__main__":
    if len(sys.argv) != 3 or sys.argv[1] not in MODES:
        sys.exit(f"usage: summarise.py {{{'|'.join(MODES)}}} OUTDIR")
    MODES[sys.argv[1]](sys.argv[2])
    if glob.glob(f"{sys.argv[2]}/before-*"):
        print("the build before, in the same rounds:")
        MODES[sys.argv[1]](sys.argv[2], "before-")
