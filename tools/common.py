"""Shared pieces of the endurance tools: finding the built game, random input scripts, reading a save."""
import os
import random
import shutil
import sqlite3
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
# FF_GAME_DLL points the tools at another build (a copy, so a long run is not rebuilt under its feet).
GAME_DLL = os.environ.get("FF_GAME_DLL") or os.path.join(ROOT, "src", "game", "bin", "Release", "net10.0", "FarmhandFury.dll")
# The scenes of the build that is run (its content folder is copied beside it).
SCENES = os.path.join(os.path.dirname(GAME_DLL), "content", "scenes")


def build():
    """Builds the game in Release once, quietly; exits when the build fails."""
    if os.environ.get("FF_GAME_DLL"):
        return
    r = subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "game"), "-c", "Release", "-v", "q"],
                       stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if r.returncode != 0:
        sys.stdout.write(r.stdout[-4000:])
        sys.exit("build failed")


def game(*args):
    return ["dotnet", GAME_DLL, *args]


def scene_names():
    return sorted(f[:-5] for f in os.listdir(SCENES) if f.endswith(".json"))


def random_script(path, frames, seed, clicks=()):
    """Random play: runs left and right, jumps, attacks, lane changes, weapon keys, Escape now and then,
    and clicks on the given object paths."""
    rng = random.Random(seed)
    lines = []
    f = 0
    while f < frames:
        n = rng.randint(6, 120)
        end = min(frames - 1, f + n - 1)
        lines.append(f"{f}-{end} Horizontal {rng.choice([-1, 0, 1, 1, 1])}")
        for _ in range(rng.randint(0, 3)):
            at = rng.randint(f, end)
            what = rng.random()
            if what < 0.35:
                lines.append(f"{at}-{min(end, at + rng.randint(1, 20))} Jump")
            elif what < 0.7:
                lines.append(f"{at}-{min(end, at + rng.randint(1, 6))} Fire1")
            elif what < 0.8:
                lines.append(f"{at}-{min(end, at + 3)} Vertical {rng.choice([2, 3])}")
            elif what < 0.88:
                lines.append(f"{at} key {rng.choice(['ONE', 'TWO', 'THREE', 'FOUR', 'FIVE'])}")
            elif what < 0.92:
                lines.append(f"{at} key ESCAPE")
            elif what < 0.96:
                lines.append(f"{at} key ENTER")
            elif clicks:
                lines.append(f"{at} click {rng.choice(clicks)}")
        f = end + 1
    with open(path, "w") as out:
        out.write("\n".join(lines) + "\n")


def read_store(db):
    """(integrity check result, {key: value}) of a save, read from a copy so the save itself is untouched."""
    tmp = tempfile.mkdtemp(prefix="torture-read-")
    try:
        copy = os.path.join(tmp, "store.db")
        shutil.copy(db, copy)
        if os.path.exists(db + "-wal"):
            shutil.copy(db + "-wal", copy + "-wal")
        c = sqlite3.connect(copy)
        try:
            check = c.execute("PRAGMA integrity_check").fetchone()[0]
            values = dict(c.execute("SELECT key, value FROM prefs").fetchall())
        finally:
            c.close()
        return check, values
    finally:
        shutil.rmtree(tmp, ignore_errors=True)
