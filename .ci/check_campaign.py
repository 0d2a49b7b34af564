#!/usr/bin/env python3
"""Checks the autopilot's campaign run: every level in its report won (but those listed as known losses), and the store in the dump
holding the levels passed and a best time for each level won. A campaign played to its end must also leave every level open in the
menu, "CheckLevelPast" at the number of levels and a best time for each of them. Prints one line per level."""
import glob
import json
import os
import re
import sys

dump_path, report_path = sys.argv[1], sys.argv[2]
# Levels the autopilot cannot win yet (one per line, "LavelN reason"): their loss is printed, not failed.
known = set()
if len(sys.argv) > 3:
    try:
        with open(sys.argv[3], encoding="utf-8") as f:
            known = {l.split()[0] for l in f if l.strip() and not l.lstrip().startswith("#")}
    except OSError:
        pass
with open(report_path, encoding="utf-8") as f:
    lines = [l.strip() for l in f]
report = [l for l in lines if re.match(r"^Lavel\d+: (won|lost)", l)]
with open(dump_path, encoding="utf-8") as f:
    store = json.load(f).get("store", {})

ok = True
won = []
for line in report:
    print("  " + line)
    level = int(re.match(r"^Lavel(\d+)", line).group(1))
    if ": won" in line:
        won.append(level)
    elif f"Lavel{level}" in known:
        print(f"  (Lavel{level} is a known loss of the autopilot: not counted)")
    else:
        ok = False
if not report:
    print("campaign: no level was played")
    ok = False
# The menu derives "CheckLevelPast" from "GameLevelPassed" (level n is build index n + 1) when it opens, so a
# campaign that stops inside a level has only the latter up to date.
passed = max(store.get("CheckLevelPast", 0), store.get("GameLevelPassed", 0) - 2)
if passed < len(won):
    print(f"campaign: the store has {passed} levels passed, but {len(won)} levels were won")
    ok = False
for level in won:
    t = store.get(f"lv{level}GoodTime", 0)
    print(f"  lv{level}GoodTime = {t}")
    if not t or t <= 0:
        print(f"campaign: no best time stored for level {level}")
        ok = False
# The whole campaign: the autopilot's last line names the levels the menu shows open once the last level is won.
levels = len(glob.glob(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "game", "content", "scenes", "Lavel*.json")))
if any(l.startswith("Autopilot: campaign won") for l in lines):
    shown = [l for l in lines if l.startswith("Autopilot: levels open in the menu:")]
    opened = shown[-1].split(":", 2)[2].split() if shown else []
    print(f"  menu at the end: levels open {' '.join(opened) or '(no line)'}")
    if opened != [str(n) for n in range(1, levels + 1)]:
        print(f"campaign: the menu at the end does not show levels 1 to {levels} open")
        ok = False
    if store.get("CheckLevelPast", 0) != levels:
        print(f"campaign: CheckLevelPast is {store.get('CheckLevelPast', 0)}, not {levels}")
        ok = False
    missing = [n for n in range(1, levels + 1) if not store.get(f"lv{n}GoodTime", 0) > 0]
    if missing:
        print(f"campaign: no best time for level(s) {' '.join(map(str, missing))}")
        ok = False
else:
    print(f"  (the campaign did not reach its end: the check of all {levels} levels open, CheckLevelPast {levels} and every best time waits for it)")
print(f"campaign: {len(won)} level(s) won, {passed} passed in the store: {'ok' if ok else 'FAILED'}")
sys.exit(0 if ok else 1)
