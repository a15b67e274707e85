"""Turns a data folder whose first battle was begun into a returning player's: the first battle has ended, no battle
is left to resume, so that the next start opens the home map. The game's own checksums are written with the values.

python3 benchmarks/desktop/returning_save.py DATA_DIR
"""
import hashlib
import sqlite3
import struct
import sys

BOOL = 1  # the store's kind for a flag


def checksum(key, kind, text):
    """The save row's checksum over its key, kind and text (the engine's SaveRowChecksum)."""
    k, t = key.encode(), text.encode()
    data = struct.pack("<i", len(k)) + k + struct.pack("<ii", kind, len(t)) + t
    return struct.unpack("<q", hashlib.sha256(data).digest()[:8])[0]


def main(folder):
    db = sqlite3.connect(f"{folder}/save.db")
    with db:
        for key, value in (("saveFirstTimeEnterGameKey", "0"), ("saveFirstTimeGameEndKey", "1")):
            db.execute("INSERT OR REPLACE INTO save (key, kind, value, checksum) VALUES (?, ?, ?, ?)",
                       (key, BOOL, value, checksum(key, BOOL, value)))
        # The run of the first battle: an ended battle leaves none to resume.
        db.execute("DELETE FROM save WHERE key LIKE 'SavedGameData\\_%' ESCAPE '\\'")
    db.execute("PRAGMA wal_checkpoint(TRUNCATE)")
    db.close()


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit("usage: returning_save.py DATA_DIR")
    main(sys.argv[1])
