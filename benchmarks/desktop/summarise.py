"""Summarises what alternate.sh wrote: medians over the rounds and the game's ratio to the reference loop.

python3 benchmarks/desktop/summarise.py MODE OUTDIR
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


def first_frame(folder):
    ref = [first_frame_end(f) for f in rounds(folder, "ref")]
    for kind, label in (("warm", "with the jit profile"), ("cold", "without it")):
        compare(f"first frame {label} (ms)", [first_frame_end(f) for f in rounds(folder, kind)], ref)


def entry(folder):
    """The frames from the last one starting before the loading screen hides to the first wave's intro."""
    for kind in ("warm", "cold"):
        for path in rounds(folder, kind):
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
            median = statistics.median(ms for _, ms in frames[last + 1:])
            worst = max(window)
            verdict = "within" if worst <= 33 and worst <= 2 * median else "OVER"
            print(f"{path}: {len(window)} frames, worst {worst:.1f} ms, battle median {median:.1f} ms: {verdict} "
                  "33 ms and twice the median")


def crowd(folder):
    # The game's frames from 17 to 20 s after its start are the second wave's fight with the whole crowd (the slot
    # machine's wave is over and the loadout's enemies have come); the loop's last 600 are well past its start.
    def game_frame(path):
        window = [float(r[3]) for r in rows(path, "frame") if 17000 <= float(r[2]) < 20000]
        if len(window) < 60:
            raise ValueError(f"{path}: only {len(window)} frames between 17 and 20 s")
        return statistics.median(window)

    def ref_frame(path):
        return statistics.median(float(r[3]) for r in rows(path, "frame")[-600:])
    compare("crowd frame (ms)", [game_frame(f) for f in rounds(folder, "game")], [ref_frame(f) for f in rounds(folder, "ref")])


def memory(folder):
    def kib(path):
        with open(path) as f:
            return float(f.read().split()[-1])
    compare("peak resident memory (KiB)", [kib(f) for f in rounds(folder, "game", "kib")],
            [kib(f) for f in rounds(folder, "ref", "kib")])


MODES = {"first-frame": first_frame, "entry": entry, "crowd": crowd, "memory": memory}

if __name__ == "__main__":
    if len(sys.argv) != 3 or sys.argv[1] not in MODES:
        sys.exit(f"usage: summarise.py {{{'|'.join(MODES)}}} OUTDIR")
    MODES[sys.argv[1]](sys.argv[2])
