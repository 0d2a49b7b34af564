#!/usr/bin/env python3
"""Checks the autopilot's campaign run: every level in its report won (but those listed as known losses), and the store in the dump
holding the levels passed and a best time for each level won. Prints one line per level."""
import json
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
    report = [l.strip() for l in f if re.match(r"^Lavel\d+: (won|lost)", l.strip())]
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
print(f"campaign: {len(won)} level(s) won, {passed} passed in the store: {'ok' if ok else 'FAILED'}")
sys.exit(0 if ok else 1)
